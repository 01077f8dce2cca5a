namespace Kuchtik.DevGateway.Storage;

/// <summary>Switch-user tokens, kept by digest, each bound to one application and one user.</summary>
internal static class SwitchTokenStorage
{
    public static Task<int> InsertAsync(StoreSession session, string digest, long appId, long userId, long expiresAt) => session.ExecuteAsync(
        "INSERT INTO switch_user_tokens (token_digest, app_id, user_id, expires_at) VALUES (@digest, @app, @user, @expires)",
        ("@digest", digest), ("@app", appId), ("@user", userId), ("@expires", expiresAt));

    /// <summary>The user of a live switch-user token of this application, or null.</summary>
    public static async Task<long?> FindUserAsync(StoreSession session, string digest, long appId, long now) =>
        await session.ScalarAsync(
            "SELECT user_id FROM switch_user_tokens WHERE token_digest = @digest AND app_id = @app AND expires_at > @now",
            ("@digest", digest), ("@app", appId), ("@now", now)) is long user ? user : null;

    /// <summary>Moves the expiry of a live token of this application; false when there is no such token.</summary>
    public static async Task<bool> ExtendAsync(StoreSession session, string digest, long appId, long now, long expiresAt) =>
        await session.ExecuteAsync(
            "UPDATE switch_user_tokens SET expires_at = @expires WHERE token_digest = @digest AND app_id = @app AND expires_at > @now",
            ("@expires", expiresAt), ("@digest", digest), ("@app", appId), ("@now", now)) == 1;
}
