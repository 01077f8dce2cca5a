using Kuchtik.DevGateway.Protocol;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>One operation being answered in one transaction: its request data, the transaction and the moment.</summary>
internal sealed record OperationCall(RequestFields Fields, StoreSession Session, long Now)
{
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
