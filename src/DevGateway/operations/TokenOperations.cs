/*
 * Issues, reports on and ends access tokens, and passes a signed-in user from one access token to
 * another by means of a switch token. createToken starts the path with a token for an application,
 * and createSwitchUserToken needs a call that already has a signed-in user. applySwitchUserToken
 * then puts that user on the caller's own live token, and updateSwitchUserTokens extends switch
 * tokens that still live. Storage is handed digests of tokens, so a lookup must digest the
 * client's text in the same way as the insert did.
 */
using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>The "Token" service: access tokens, sign-in and switch-user tokens.</summary>
internal sealed class TokenOperations(GatewayServices services, GatewayStore store)
{
    /// <summary>
    /// A longer list is refused whole, before any token in it is extended.
    /// </summary>
    private const int MaxSwitchTokensPerUpdate = 64;

    public void AddTo(OperationTable table)
    {
        table.Add("Token", "createToken", CreateTokenAsync);
        table.Add("Token", "getStatus", GetStatusAsync);
        table.Add("Token", "killToken", KillTokenAsync);
        // One LoginOperation is built here and its bound method serves every login call, so
        // whatever it keeps in fields is shared between calls.
        table.AddStaged("Token", "login", new LoginOperation(services, store).RunAsync);
        table.Add("Token", "createSwitchUserToken", CreateSwitchUserTokenAsync);
        table.Add("Token", "applySwitchUserToken", ApplySwitchUserTokenAsync);
        table.Add("Token", "updateSwitchUserTokens", UpdateSwitchUserTokensAsync);
    }

    private async Task<OperationResult> CreateTokenAsync(OperationCall call)
    {
        if (!call.Fields.Text("appUuid", out string text) || GatewayUuid.Normalize(text) is not { } uuid
            || await ApplicationStorage.FindByUuidAsync(call.Session, uuid) is not { } app)
        {
            return OperationResult.Error;
        }
        await TokenStorage.DeleteExpiredAsync(call.Session, call.Now);
        string token = SecretTokens.NewToken();
        int ticket = SecretTokens.NewTicket();
        // Only the digest goes to storage; the plain token leaves in the answer below and cannot
        // be read back from the row later.
        await TokenStorage.InsertAsync(call.Session, SecretTokens.Digest(token), app.Id, ticket, services.ExpiryAfter(services.Options.TokenLifetime));
        return new JsonObject
        {
            ["status"] = "ok",
            ["flashvars"] = new JsonObject { ["token"] = token, ["sessionTicket"] = ticket },
        };
    }

    private static async Task<OperationResult> GetStatusAsync(OperationCall call) =>
        new JsonObject { ["tokenStatus"] = await call.LiveTokenAsync() is null ? "dead" : "alive" };

    private static async Task<OperationResult> KillTokenAsync(OperationCall call)
    {
        if (await call.LiveTokenAsync() is not { } token)
        {
            // A token that is already dead is no error, so a repeated kill gets "noaction" after
            // the first "killed".
            return new JsonObject { ["tokenStatus"] = "noaction" };
        }
        await TokenStorage.DeleteAsync(call.Session, token.Digest);
        return new JsonObject { ["tokenStatus"] = "killed" };
    }

    private async Task<OperationResult> CreateSwitchUserTokenAsync(OperationCall call)
    {
        // The sign-in comes before the key check because it supplies the application whose hash
        // the secret must match. The user's row is read last, for the login name in the answer.
        if (!call.Fields.Int32("secret", out int secret) || await call.SignedInAsync() is not { } signedIn
            || !call.KeyMatches(signedIn.App.SwitchTokenKeyHash, secret)
            || await UserStorage.FindByIdAsync(call.Session, signedIn.UserId) is not { } user)
        {
            return OperationResult.Error;
        }
        string switchToken = SecretTokens.NewToken();
        await SwitchTokenStorage.InsertAsync(call.Session, SecretTokens.Digest(switchToken), signedIn.App.Id, user.Id,
            services.ExpiryAfter(services.Options.SwitchUserTokenLifetime));
        return new JsonObject
        {
            ["status"] = "ok",
            ["switchUserToken"] = new JsonObject { ["login"] = user.Login, ["userId"] = user.Id, ["token"] = switchToken },
        };
    }

    private async Task<OperationResult> ApplySwitchUserTokenAsync(OperationCall call)
    {
        if (!call.Fields.Text("switchUserToken", out string switchToken) || await AppKeyedTokenAsync(call) is not { } token
            || await SwitchTokenStorage.FindUserAsync(call.Session, SecretTokens.Digest(switchToken), token.AppId, call.Now) is not long userId)
        {
            return OperationResult.Error;
        }
        // The user changes on the caller's existing token, so the client goes on with the same
        // token text.
        await TokenStorage.SetUserAsync(call.Session, token.Digest, userId);
        return new JsonObject { ["status"] = "ok" };
    }

    private async Task<OperationResult> UpdateSwitchUserTokensAsync(OperationCall call)
    {
        if (!call.Fields.TextList("switchUserTokens", MaxSwitchTokensPerUpdate, out var switchTokens)
            || await AppKeyedTokenAsync(call) is not { } token)
        {
            return OperationResult.Error;
        }
        // Computed once, so that all tokens of the request get the same expiry.
        long expiresAt = services.ExpiryAfter(services.Options.SwitchUserTokenLifetime);
        var states = new JsonArray();
        foreach (string switchToken in switchTokens)
        {
            bool live = await SwitchTokenStorage.ExtendAsync(call.Session, SecretTokens.Digest(switchToken), token.AppId, call.Now, expiresAt);
            // One state per requested token, in request order and with duplicates kept, since the
            // client can match them only by position: a live, an expired and a live token give ok,
            // dead, ok. An empty list gives an empty array.
            states.Add(live ? "ok" : "dead");
        }
        return new JsonObject { ["status"] = "ok", ["switchUserTokens"] = states };
    }

    /// <summary>The live token when the request's clientIdHash is its application's switch-token key.</summary>
    private async Task<AccessTokenRecord?> AppKeyedTokenAsync(OperationCall call)
    {
        if (!call.Fields.Int32("clientIdHash", out int key) || await call.LiveTokenAsync() is not { } token
            || await ApplicationStorage.FindByIdAsync(call.Session, token.AppId) is not { } app
            || !call.KeyMatches(app.SwitchTokenKeyHash, key))
        {
            return null;
        }
        return token;
    }
}
