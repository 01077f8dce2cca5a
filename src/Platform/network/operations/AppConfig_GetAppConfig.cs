using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orbelle.Network;

/// <summary>
/// The envelope records of "getAppConfig": the application's configuration for a token. Its answer
/// record is also the configuration text the hosting web page hands to the web player.
/// </summary>
public static class AppConfig_GetAppConfig
{
    public const string TargetURI = "getAppConfig";

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class ResponseData
    {
        public string? status;
        public ResponseIntegrativeContainer integrativeContainer = new();
        public ResponseFlashvars flashvars = new();

        [JsonPropertyName("unity")]
        public ResponseEngine engine = new();

        public ResponseApplication application = new();
        public ResponsePlayer player = new();
    }

    public sealed class ResponseIntegrativeContainer
    {
        public string? urnServiceUrl;
    }

    public sealed class ResponseFlashvars
    {
        public string? token;
        public int sessionTicket;
    }

    public sealed class ResponseEngine
    {
        public string? appUrnPath;
    }

    public sealed class ResponseApplication
    {
        public string? name;
        public string? deploymentType;
        public string? version;
        public bool saveStateEnabled;
        public bool saveScoreEnabled;
        public int saveStateMaxSlots;
    }

    public sealed class ResponsePlayer
    {
        public string? nick;
        public string? gender;

        /// <summary>A boolean as text, "true" or "false" in any case.</summary>
        public string? logged;

        public int id;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token) => GatewayEnvelope.Write(TargetURI, new RequestData { token = token });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);

    /// <summary>A bare answer record, as the hosting page gives it; fails with a JSON error when it is not one.</summary>
    public static ResponseData ResponseConfig(string config) => GatewayJson.Read<ResponseData>(config);

    /// <summary><see cref="ResponseConfig"/>, false with what is wrong when the text is not such a record.</summary>
    public static bool TryResponseConfig(string config, [NotNullWhen(true)] out ResponseData? data, out string problem)
    {
        try
        {
            data = ResponseConfig(config);
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            data = null;
            problem = GatewayJson.Problem(config, e);
            return false;
        }
    }
}
