/*
 * Issues the SQL for the access_tokens table through the caller's StoreSession, so its changes
 * stand or fall with that session's transaction. A token starts without a user, which SetUserAsync
 * fills in or clears later. Lookup and clean-up split rows at the same instant: with expires_at
 * 100, a token is found at 99, while at 100 it is no longer found and can be deleted.
 */
using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>Access tokens, kept by digest with their expiry.</summary>
internal static class TokenStorage
{
    public static Task<int> InsertAsync(StoreSession session, string digest, long appId, int ticket, long expiresAt) => session.ExecuteAsync(
        "INSERT INTO access_tokens (token_digest, app_id, session_ticket, user_id, expires_at) VALUES (@digest, @app, @ticket, NULL, @expires)",
        ("@digest", digest), ("@app", appId), ("@ticket", (long)ticket), ("@expires", expiresAt));

    /// <summary>The token with this digest when it exists and has not expired at <paramref name="now"/>.</summary>
    public static Task<AccessTokenRecord?> FindLiveAsync(StoreSession session, string digest, long now) => session.SingleAsync(
        "SELECT token_digest, app_id, session_ticket, user_id FROM access_tokens WHERE token_digest = @digest AND expires_at > @now",
        Read, ("@digest", digest), ("@now", now));

    /// <summary>
    /// A null userId writes NULL. The expiry is not checked here, and the result is 0 when no row
    /// has the digest.
    /// </summary>
    public static Task<int> SetUserAsync(StoreSession session, string digest, long? userId) =>
        session.ExecuteAsync("UPDATE access_tokens SET user_id = @user WHERE token_digest = @digest", ("@user", userId), ("@digest", digest));

    public static Task<int> DeleteAsync(StoreSession session, string digest) =>
        session.ExecuteAsync("DELETE FROM access_tokens WHERE token_digest = @digest", ("@digest", digest));

    public static Task<int> DeleteExpiredAsync(StoreSession session, long now) =>
        session.ExecuteAsync("DELETE FROM access_tokens WHERE expires_at <= @now", ("@now", now));

    /// <summary>
    /// Reads by position, so it depends on the column order in FindLiveAsync's SELECT.
    /// </summary>
    private static AccessTokenRecord Read(DbDataReader r) =>
        new(RowValues.Text(r, 0), RowValues.Number(r, 1), (int)RowValues.Number(r, 2), RowValues.NumberOrNull(r, 3));
}
