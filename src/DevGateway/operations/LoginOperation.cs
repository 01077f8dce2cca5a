using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>
/// The "login" operation of the "Token" service, in three steps: a transaction that finds the token and the
/// user and passes the login limits, the password check on its own (a key derivation of tens of
/// milliseconds, which must not hold SQLite's single writer), and a transaction that binds or unbinds the
/// user and settles the limits.
/// </summary>
internal sealed class LoginOperation(GatewayServices services, GatewayStore store)
{
    private const int MaxPasswordLength = 1024;

    // Checked when the user name is unknown, so that a wrong name costs as long as a wrong password.
    private static readonly Lazy<string> UnknownUserHash = new(() => SecretHasher.Hash(SecretTokens.NewPassword()));

    public async Task<OperationResult> RunAsync(OperationRequest request)
    {
        if (!request.Fields.Text("login", out string login) || !request.Fields.Text("password", out string password, MaxPasswordLength))
        {
            return OperationResult.Error;
        }
        string loginKey = UserStorage.LoginKey(login);
        var begun = await store.RunAsync(async session =>
        {
            var call = new OperationCall(request.Fields, session, request.Now, services.Keys);
            if (await call.LiveTokenAsync() is not { } token)
            {
                return null;
            }
            var user = await UserStorage.FindByLoginAsync(session, login);
            var attempt = await services.Logins.BeginAsync(session, loginKey, user?.Id, request.AddressGroup, request.Now);
            return new BegunLogin(token.Digest, user, attempt);
        });
        if (begun is null)
        {
            return OperationResult.Error;
        }
        if (begun.Attempt.Refused)
        {
            return OperationResult.TooManyRequests(begun.Attempt.Wait);
        }
        bool matches = SecretHasher.Verify(begun.User?.PasswordHash ?? UnknownUserHash.Value, password) && begun.User is not null;
        long? userId = matches ? begun.User!.Id : null;
        return await store.RunAsync<OperationResult>(async session =>
        {
            await services.Logins.EndAsync(session, begun.Attempt, userId, request.Now);
            if (await TokenStorage.SetUserAsync(session, begun.TokenDigest, userId) == 0)
            {
                return OperationResult.Error;
            }
            return new JsonObject { ["status"] = matches ? "ok" : "fail" };
        });
    }

    private sealed record BegunLogin(string TokenDigest, UserRecord? User, LoginAttempt Attempt);
}
