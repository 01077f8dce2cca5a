/*
 * Answers getAppConfig by joining three records: the live token, its application and, if somebody
 * has signed in, the user. A missing token or application ends in the ERROR answer, while a
 * missing user still gives a full answer with an anonymous player.
 */
using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>The "AppConfig" service: the application's configuration and the signed-in player for a token.</summary>
internal sealed class AppConfigOperations
{
    public void AddTo(OperationTable table) => table.Add("AppConfig", "getAppConfig", GetAppConfigAsync);

    private static async Task<OperationResult> GetAppConfigAsync(OperationCall call)
    {
        if (await call.LiveTokenAsync() is not { } token || await ApplicationStorage.FindByIdAsync(call.Session, token.AppId) is not { } app)
        {
            return OperationResult.Error;
        }
        // The result can be ignored because LiveTokenAsync has already read this field
        // successfully. The text is taken from the request because the token is looked up by its
        // digest.
        call.Fields.Text("token", out string tokenText);
        // Null both when nobody is signed in and when the user's row is not found; the player then
        // has empty texts, "false" and id 0.
        var user = token.UserId is long userId ? await UserStorage.FindByIdAsync(call.Session, userId) : null;
        return new JsonObject
        {
            ["status"] = "ok",
            ["integrativeContainer"] = new JsonObject { ["urnServiceUrl"] = app.UrnServiceUrl },
            ["flashvars"] = new JsonObject { ["token"] = tokenText, ["sessionTicket"] = token.SessionTicket },
            ["unity"] = new JsonObject { ["appUrnPath"] = app.AppUrnPath },
            ["application"] = new JsonObject
            {
                ["name"] = app.Name,
                ["deploymentType"] = app.DeploymentType,
                ["version"] = app.Version,
                ["saveStateEnabled"] = app.SaveStateEnabled,
                ["saveScoreEnabled"] = app.SaveScoreEnabled,
                ["saveStateMaxSlots"] = app.SaveStateMaxSlots,
            },
            ["player"] = new JsonObject
            {
                ["nick"] = user?.Nick ?? "",
                ["gender"] = user?.Gender ?? "",
                ["logged"] = user is null ? "false" : "true",
                ["id"] = user?.Id ?? 0,
            },
        };
    }
}
