using System.Globalization;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.RegularExpressions;
using Hearth;
using Kuchtik.DevGateway;
using Kuchtik.DevGateway.Tests;
using Npgsql;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Events;
using Orbelle.Network;

namespace Kuchtik.Integration.Tests;

/// <summary>
/// A development gateway on a free loopback port (over a fresh SQLite file or PostgreSQL database) and a
/// headless game whose platform host created the real REST client pointed at it. The gateway knows the
/// application by the UUID and keys of this run, which the game's configuration and settings carry.
/// Every log line of both goes to one log file in the run's folder; the demo password comes from the
/// gateway's one-time console notice. Secrets met along the way are remembered for the final scan.
/// </summary>
internal sealed partial class ClientAndGateway : IAsyncDisposable
{
    public const string AppUuid = "3d1f6c0a-7b2e-4c59-9e84-1a6b0f2d7c35";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly StringWriter console = new();
    private readonly HashSet<string> secrets = new(StringComparer.Ordinal);
    private readonly string database;
    private string? postgresDatabase;

    private ClientAndGateway(string database, string folder)
    {
        this.database = database;
        Folder = folder;
        // Large enough that their decimal text cannot turn up by chance in a database file.
        SwitchTokenKey = RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue);
        SignatureConstant = RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue);
        Remember(SwitchTokenKey.ToString(CultureInfo.InvariantCulture));
        Remember(SignatureConstant.ToString(CultureInfo.InvariantCulture));
    }

    public string Folder { get; }
    public int SwitchTokenKey { get; }
    public int SignatureConstant { get; }
    public DevGatewayServer Server { get; private set; } = null!;
    public GameRuntime Runtime { get; private set; } = null!;
    public string LogPath => Path.Combine(Folder, "logs", "run.log");

    /// <summary>The file of the gateway's certificate, without its key, when it serves HTTPS.</summary>
    public string CertificatePath => Path.Combine(Folder, "gateway.crt");

    /// <summary>The demo password as the first start's console notice showed it.</summary>
    public string DemoPassword { get; private set; } = "";

    /// <summary>
    /// A started gateway and game; for PostgreSQL the test is skipped with the reason when no server answers.
    /// With <paramref name="https"/> the gateway serves HTTPS with a certificate made for this run, and the
    /// client trusts that certificate's file (<see cref="CertificatePath"/>) through its settings.
    /// </summary>
    public static async Task<ClientAndGateway> StartAsync(string database, bool https = false)
    {
        if (database == Databases.Postgres)
        {
            string? reason = await PostgresServer.UnavailableReasonAsync();
            Skip.If(reason is not null, reason);
        }
        var run = new ClientAndGateway(database, Directory.CreateTempSubdirectory("client-gateway-").FullName);
        var sink = FileLogSink.TryOpen(run.LogPath, out string? problem);
        Assert.True(sink is not null, problem);
        Log.SetSinks(sink);
        if (database == Databases.Postgres)
        {
            run.postgresDatabase = await PostgresServer.CreateDatabaseAsync();
        }
        X509Certificate2? certificate = null;
        if (https)
        {
            certificate = TestCertificate.Create();
            File.WriteAllText(run.CertificatePath, certificate.ExportCertificatePem());
        }
        run.Server = await DevGatewayServer.StartAsync(new DevGatewayOptions
        {
            Certificate = certificate,
            DatabasePath = Path.Combine(run.Folder, "gateway", "gateway.db"),
            PostgresConnectionString = run.postgresDatabase,
            DemoApplication = new DemoApplicationOptions { Uuid = AppUuid, SwitchTokenKey = run.SwitchTokenKey, SignatureKey = run.SignatureConstant },
            Log = (level, line) => Log.Write(LevelOf(level), line),
            ConsoleOut = run.console,
        });
        run.DemoPassword = PasswordLine().Match(run.console.ToString()).Groups[1].Value;
        Assert.NotEmpty(run.DemoPassword);
        run.Remember(run.DemoPassword);
        run.StartGame();
        return run;
    }

    /// <summary>Counts <paramref name="secret"/> among the texts the final scan looks for.</summary>
    public void Remember(string? secret)
    {
        if (!string.IsNullOrEmpty(secret))
        {
            secrets.Add(secret);
        }
    }

    /// <summary>
    /// Listens once on the hub as the game's callers do, runs <paramref name="send"/>, and runs frames until
    /// the result arrives; asserts that it came on the frame loop's thread. Tokens the client then holds are remembered.
    /// </summary>
    public TResponse Result<THub, TType, TResponse>(Action send)
        where THub : EventHub<THub, TType, TResponse>, IEventHubKind, new()
        where TType : struct, Enum
    {
        int frameThread = Environment.CurrentManagedThreadId;
        TResponse? received = default;
        int? receivedOn = null;
        void Listener(TResponse response)
        {
            EventHub<THub, TType, TResponse>.RemoveEventListener(default, Listener);
            received = response;
            receivedOn = Environment.CurrentManagedThreadId;
        }
        EventHub<THub, TType, TResponse>.AddEventListener(default, Listener);
        send();
        var started = DateTime.UtcNow;
        while (receivedOn is null)
        {
            Assert.True(DateTime.UtcNow - started < Patience, $"no {typeof(THub).Name} result arrived");
            Runtime.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Equal(frameThread, receivedOn);
        Remember(RestAPI.Token);
        Remember(RestAPI.SwitchUserToken);
        return received!;
    }

    /// <summary>Points the client at the gateway with another signing constant, as a client that forges increments would.</summary>
    public void SignWith(int constant) => RestAPI.UseGateway(RestAPI.Gateway with { SignatureConstant = constant });

    /// <summary>
    /// Stops the gateway and the game, then reads every file written under the run's folder (the log, the
    /// database with its journal, the game's own files) and, on PostgreSQL, every row of every table.
    /// </summary>
    public async Task AssertNoSecretInClearAsync()
    {
        await Server.StopAsync();
        Log.SetSinks();
        Assert.True(File.Exists(LogPath) && new FileInfo(LogPath).Length > 0, "the run wrote no log");
        var texts = Directory.GetFiles(Folder, "*", SearchOption.AllDirectories)
            .Select(f => (Name: Path.GetRelativePath(Folder, f), Text: Encoding.Latin1.GetString(File.ReadAllBytes(f))))
            .ToList();
        if (postgresDatabase is not null)
        {
            texts.Add(("PostgreSQL tables", await PostgresRowsAsync(postgresDatabase)));
        }
        else
        {
            Assert.Contains(texts, t => t.Name.EndsWith("gateway.db", StringComparison.Ordinal));
        }
        // A secret is also looked for as UTF-8 bytes read as Latin-1, and as the UTF-16 text SQLite may keep.
        foreach (string secret in secrets)
        {
            foreach (var (name, text) in texts)
            {
                Assert.False(text.Contains(secret, StringComparison.Ordinal), $"a secret of {secret.Length} characters is in clear in {name}");
                Assert.False(text.Contains(Encoding.Latin1.GetString(Encoding.Unicode.GetBytes(secret)), StringComparison.Ordinal),
                    $"a secret of {secret.Length} characters is in clear (UTF-16) in {name}");
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        Log.SetSinks();
        Runtime.Dispose();
        if (postgresDatabase is not null)
        {
            await PostgresServer.DropDatabaseAsync(postgresDatabase);
        }
        Directory.Delete(Folder, recursive: true);
    }

    private void StartGame()
    {
        string root = Path.Combine(Folder, "game");
        Runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(root), new AssetLibrary(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
        var config = new ApplicationConfig(
            verbose: true, RestAPI.NetworkServices.Enabled, RestAPI.TargetServer.Test, AppUuid, SwitchTokenKey,
            Jingle.JinglePlayback.Disabled, playInEditor: false);
        Runtime.Scenes.SetBuildList([new HostScene(config)]);
        HostEnvironment.Attach(Runtime, PlatformProfile.Desktop, "1.0.0-test");
        var gateway = GatewaySettingsLoader.Fallback.AtLoopback(Server.BaseUrl.Port) with { SignatureConstant = SignatureConstant };
        RestAPI.UseGateway(Server.BaseUrl.Scheme == Uri.UriSchemeHttps
            ? gateway with { Scheme = GatewaySettings.Https, TrustedCertificate = CertificatePath }
            : gateway);
        Runtime.Scenes.LoadNow(HostScene.SceneName);
        Assert.NotNull(RestAPI.TokenService);
    }

    private static LogLevel LevelOf(GatewayLogLevel level) => level switch
    {
        GatewayLogLevel.Information => LogLevel.Info,
        GatewayLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    private static async Task<string> PostgresRowsAsync(string connectionString)
    {
        var text = new StringBuilder();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        var tables = new List<string>();
        await using (var list = new NpgsqlCommand("SELECT quote_ident(table_name) FROM information_schema.tables WHERE table_schema = 'public'", connection))
        await using (var reader = await list.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                tables.Add(reader.GetString(0));
            }
        }
        Assert.NotEmpty(tables);
        foreach (string table in tables)
        {
            await using var rows = new NpgsqlCommand($"SELECT t::text FROM {table} t", connection);
            await using var reader = await rows.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                text.AppendLine(reader.GetString(0));
            }
        }
        return text.ToString();
    }

    [GeneratedRegex(@"New demo password \(shown only now; the gateway keeps only its hash\): (\S+)")]
    private static partial Regex PasswordLine();

    /// <summary>The start-up scene of the run: the platform host with the run's configuration and the real client factory.</summary>
    private sealed class HostScene(ApplicationConfig config) : ISceneBuilder
    {
        public const string SceneName = "0 Startup";

        public string Name => SceneName;

        public void Build(GameRuntime runtime) => runtime.CreateObject("Lumko").AddComponent<Lumko>(l =>
        {
            l.applicationConfig = config;
            l.restApiFactory = new RestApiFactory();
        });
    }
}
