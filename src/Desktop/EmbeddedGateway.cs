using Hearth;
using Kuchtik.DevGateway;
using Orbelle.Core;
using Orbelle.Network;

namespace Kuchtik.Desktop;

/// <summary>
/// Runs the development gateway inside the game process on a free loopback port, with its database in the
/// user's data folder, when the setting <see cref="SettingKey"/> is 1 (the default) and network services are
/// on. The gateway's application is the one of the game's application config (its UUID and switch-token key),
/// so the client's own configuration already names it. The client is pointed at it at once, and a request
/// made before it is ready waits for it. Its start begins once the first frame has been presented, so that
/// it takes no core from that frame, and runs on a worker that no frame waits for (its database may be slow
/// or locked by another process).
/// </summary>
internal sealed class EmbeddedGateway
{
    /// <summary>The persistent setting that turns the embedded gateway on (1, the default) or off (0).</summary>
    public const string SettingKey = "gateway.embedded";

    private readonly DevGatewayOptions options;
    private readonly TaskCompletionSource<DevGatewayServer?> starting = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int begun;

    private EmbeddedGateway(DevGatewayOptions options) => this.options = options;

    /// <summary>
    /// The start: the running gateway, or null when it could not start (logged) or the game left before
    /// its start began.
    /// </summary>
    public Task<DevGatewayServer?> Starting => starting.Task;

    /// <summary>
    /// Points the client at the gateway and returns at once; its start begins on a worker once
    /// <paramref name="runtime"/> has presented its first frame. Null when the settings or the configuration
    /// turn it off.
    /// </summary>
    public static EmbeddedGateway? StartAfterFirstFrame(GameRuntime runtime, AppFolders folders)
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
        var client = RestAPI.Gateway;
        var options = new DevGatewayOptions
        {
            Port = 0,
            DatabasePath = Path.Combine(folders.DataFolder, "gateway", "gateway.db"),
            DemoApplication = new DemoApplicationOptions
            {
                Uuid = config.UUID,
                SwitchTokenKey = config.switchTokenKey,
                SignatureKey = client.SignatureConstant,
            },
            Log = Write,
        };
        var gateway = new EmbeddedGateway(options);
        RestAPI.UseGateway(gateway.Starting.ContinueWith(
            t => t.Result is { } server ? client.AtLoopback(server.BaseUrl.Port) : null,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        runtime.GetSystem<AfterFirstFrame>().Then(gateway.Begin);
        return gateway;
    }

    /// <summary>Begins the start on a worker; once only, and not after <see cref="Stop"/>.</summary>
    private void Begin()
    {
        if (Interlocked.Exchange(ref begun, 1) == 0)
        {
            Task.Run(async () => starting.SetResult(await StartServer(options).ConfigureAwait(false)));
        }
    }

    /// <summary>
    /// Stops the gateway. One still starting is waited for up to <paramref name="patience"/> (a first start
    /// shows the demo password once it has made it); past that it is left to stop as soon as its start
    /// ends, without holding the caller. One whose start has not begun never starts: a request still
    /// waiting for it goes on without it.
    /// </summary>
    public void Stop(TimeSpan patience)
    {
        if (Interlocked.Exchange(ref begun, 1) == 0)
        {
            starting.SetResult(null);
            return;
        }
        if (Starting.Wait(patience))
        {
            Starting.Result?.StopAsync().GetAwaiter().GetResult();
            return;
        }
        Log.Warning("The embedded development gateway is still starting; it stops once its start ends.");
        Starting.ContinueWith(t => t.Result?.StopAsync(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// The worker's whole start. Whatever ends it early is logged and leaves the game without a gateway:
    /// nothing waits on this worker but the gateway's own requests.
    /// </summary>
    private static async Task<DevGatewayServer?> StartServer(DevGatewayOptions options)
    {
        try
        {
            return await DevGatewayServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception e)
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
