using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>Users; a login name is found whatever its letter case.</summary>
internal static class UserStorage
{
    /// <summary>
    /// Read takes these columns by position, so their order must match its ordinals.
    /// </summary>
    private const string Columns = "id, login, nick, gender, password_hash";

    public static Task<UserRecord?> FindByLoginAsync(StoreSession session, string login) =>
        session.SingleAsync($"SELECT {Columns} FROM users WHERE login_key = @key", Read, ("@key", LoginKey(login)));

    public static Task<UserRecord?> FindByIdAsync(StoreSession session, long id) =>
        session.SingleAsync($"SELECT {Columns} FROM users WHERE id = @id", Read, ("@id", id));

    /// <summary>
    /// A new user's nick starts as the login and the gender as an empty string.
    /// </summary>
    public static Task<int> InsertAsync(StoreSession session, string login, string passwordHash) => session.ExecuteAsync(
        "INSERT INTO users (login, login_key, nick, gender, password_hash) VALUES (@login, @key, @login, '', @hash)",
        ("@login", login), ("@key", LoginKey(login)), ("@hash", passwordHash));

    public static Task<int> SetPasswordHashAsync(StoreSession session, long id, string hash) =>
        session.ExecuteAsync("UPDATE users SET password_hash = @hash WHERE id = @id", ("@hash", hash), ("@id", id));

    /// <summary>The form in which a login name is looked up: every spelling with the same key names the same user.</summary>
    public static string LoginKey(string login) => login.Trim().ToUpperInvariant();

    private static UserRecord Read(DbDataReader r) =>
        new(RowValues.Number(r, 0), RowValues.Text(r, 1), RowValues.Text(r, 2), RowValues.Text(r, 3), RowValues.Text(r, 4));
}
