using Kuchtik.DevGateway.Protocol;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>One operation being answered in one transaction: its request data, the transaction and the moment.</summary>
internal sealed record OperationCall(RequestFields Fields, StoreSession Session, long Now, KeyCheck Keys)
{
    /// <summary>The key that <see cref="KeyMatches"/> could not check from memory; the operation runs again once it is derived.</summary>
    public PendingKeyCheck? PendingKeyCheck { get; private set; }

    /// <summary>
    /// Whether <paramref name="candidate"/> is the application key of <paramref name="storedHash"/>. A key whose
    /// match is not remembered yet counts as no match here and is derived after the transaction, outside
    /// SQLite's single writer, and then the operation runs again; so an operation checks its key before it
    /// writes anything and answers "ERROR" on a mismatch.
    /// </summary>
    public bool KeyMatches(string storedHash, int candidate)
    {
        if (Keys.Recall(storedHash, candidate) is { } known)
        {
            return known;
        }
        PendingKeyCheck = new PendingKeyCheck(storedHash, candidate);
        return false;
    }

    /// <summary>The live access token named by the data key "token", or null when it is missing, unknown or expired.</summary>
    public async Task<AccessTokenRecord?> LiveTokenAsync() =>
        Fields.Text("token", out string token) && token.Length > 0
            ? await TokenStorage.FindLiveAsync(Session, SecretTokens.Digest(token), Now)
            : null;

    /// <summary>The live token's application and signed-in user, or null when either is missing.</summary>
    public async Task<SignedInCall?> SignedInAsync()
    {
        if (await LiveTokenAsync() is not { UserId: long userId } token
            || await ApplicationStorage.FindByIdAsync(Session, token.AppId) is not { } app)
        {
            return null;
        }
        return new SignedInCall(token, app, userId);
    }
}
