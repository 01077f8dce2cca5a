using System.Net.Sockets;
using Hearth;
using Kuchtik.DevGateway;
using Orbelle.Core;
using Orbelle.Network;

namespace Kuchtik.Desktop;

/// <summary>
/// Runs the development gateway inside the game process on a free loopback port, with its database in the
/// user's data folder, when the setting <see cref="SettingKey"/> is 1 (the default) and network services are
/// on. The gateway's application is the one of the game's application config (its UUID and switch-token key),
/// so the client's own configuration already names it; once it runs, the client is pointed at its loopback
/// address.
/// </summary>
internal static class EmbeddedGateway
{
    /// <summary>The persistent setting that turns the embedded gateway on (1, the default) or off (0).</summary>
    public const string SettingKey = "gateway.embedded";

    /// <summary>A started gateway, which the client then talks to, or null when the settings turn it off or it could not start (logged).</summary>
    public static DevGatewayServer? Start(GameRuntime runtime, AppFolders folders)
    {
        if (!IsOn(runtime.Settings))
        {
            Log.Info("The embedded development gateway is off in the settings.");
            return null;
        }
        if (ApplicationConfigLoader.Load(runtime.Assets) is not { networkServises: RestAPI.NetworkServices.Enabled } config)
        {
            return null;
        }
        var options = new DevGatewayOptions
        {
            Port = 0,
            DatabasePath = Path.Combine(folders.DataFolder, "gateway", "gateway.db"),
            DemoApplication = new DemoApplicationOptions
            {
                Uuid = config.UUID,
                SwitchTokenKey = config.switchTokenKey,
                SignatureKey = RestAPI.Gateway.SignatureConstant,
            },
            Log = Write,
        };
        try
        {
            var server = DevGatewayServer.StartAsync(options).GetAwaiter().GetResult();
            RestAPI.UseGateway(RestAPI.Gateway.AtLoopback(server.BaseUrl.Port));
            return server;
        }
        catch (Exception e) when (e is IOException or SocketException or UnauthorizedAccessException or ArgumentException
            or System.Data.Common.DbException)
        {
            Log.Error($"The embedded development gateway could not start: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the setting turns the gateway on: absent or 1 is on, 0 off. Any other value is named in a
    /// warning (cut to <see cref="ShownValueLength"/> characters) and counts as the default, on.
    /// </summary>
    internal static bool IsOn(SettingsStore? settings)
    {
        if (settings?.Written(SettingKey) is not { } written || written is "1")
        {
            return true;
        }
        if (written is "0")
        {
            return false;
        }
        string shown = written.Length > ShownValueLength ? written[..ShownValueLength] + "…" : written;
        Log.Warning($"The setting {SettingKey} is {shown}, but it takes 0 (off) or 1 (on); the embedded gateway stays on, as by default.");
        return true;
    }

    private const int ShownValueLength = 40;

    public static void Stop(DevGatewayServer? server) => server?.StopAsync().GetAwaiter().GetResult();

    private static void Write(GatewayLogLevel level, string line)
    {
        switch (level)
        {
            case GatewayLogLevel.Error:
                Log.Error(line);
                break;
            case GatewayLogLevel.Warning:
                Log.Warning(line);
                break;
            default:
                Log.Info(line);
                break;
        }
    }
}
