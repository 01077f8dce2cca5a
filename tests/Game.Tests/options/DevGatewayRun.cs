using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Hearth;
using Kuchtik.DevGateway;
using Orbelle.Core;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>
/// The development gateway on a free loopback port over a fresh database, serving the shipped application
/// (its UUID and switch-token key). The demo password is read from the first start's console notice, never
/// written down here. Its log lines are kept for the secret scan.
/// </summary>
internal sealed partial class DevGatewayRun : IAsyncDisposable
{
    private readonly StringWriter console = new();

    private DevGatewayRun(string folder) => Folder = folder;

    public string Folder { get; }
    public DevGatewayServer Server { get; private set; } = null!;
    public int Port => Server.BaseUrl.Port;
    public ConcurrentQueue<string> LogLines { get; } = new();
    public string DemoUser => Server.DemoUserName;
    public string DemoPassword => PasswordLine().Match(console.ToString()).Groups[1].Value;

    public static DevGatewayRun Start()
    {
        var run = new DevGatewayRun(Directory.CreateTempSubdirectory("overlay-gateway-").FullName);
        var config = ApplicationConfigLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot))!;
        run.Server = DevGatewayServer.StartAsync(new DevGatewayOptions
        {
            Port = 0,
            DatabasePath = Path.Combine(run.Folder, "gateway.db"),
            DemoApplication = new DemoApplicationOptions { Uuid = config.UUID, SwitchTokenKey = config.switchTokenKey },
            Log = (level, line) => run.LogLines.Enqueue(line),
            ConsoleOut = run.console,
        }).GetAwaiter().GetResult();
        Assert.NotEmpty(run.DemoPassword);
        return run;
    }

    /// <summary>A fresh access token for the application, as the hosting page would hold it.</summary>
    public string CreateToken(string uuid)
    {
        using var http = new HttpClient();
        string body = $$$"""{"version":3,"headers":[],"bodies":[{"targetURI":"createToken","responseURI":"/1","data":[{"appUuid":"{{{uuid}}}","posterEnabled":false,"closeButtonEnabled":false,"controllerEnabled":false}]}]}""";
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        using var answer = http.PostAsync(new Uri(Server.BaseUrl, "rest/Token/amfJson"), content).GetAwaiter().GetResult();
        using var json = System.Text.Json.JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return json.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].GetProperty("flashvars").GetProperty("token").GetString()!;
    }

    /// <summary>Stops answering, as a gateway that went down.</summary>
    public void Stop() => Server.StopAsync().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        Directory.Delete(Folder, recursive: true);
    }

    [GeneratedRegex(@"New demo password[^:]*: (\S+)")]
    private static partial Regex PasswordLine();
}
