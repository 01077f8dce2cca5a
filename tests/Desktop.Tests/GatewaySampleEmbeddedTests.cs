/*
 * Drives the game inside the test process on a headless backend, with a real embedded gateway and
 * its SQLite database under a temporary home. StartEmbedded configures the runtime, loads the data
 * and registers the gateway, whose start then waits for the first presented frame, so a test must
 * run frames before it can expect a server. Click and TypeInto queue pointer and key input and run
 * a frame to deliver it, and FramesUntil keeps the game running until a result shows. Tests that
 * start the gateway stop it themselves; Dispose then clears the log sinks and removes the home.
 */
using System.Text;
using Hearth;
using Hearth.UI;
using Kuchtik.DevGateway;
using Kuchtik.TestSupport;
using Orbelle.Network;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// The game set up as the desktop program sets it up, with its default settings: the embedded gateway
/// in-process, then "Gateway Sample" clicked through button by button with the pointer, the demo
/// user's name and password typed into its fields.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class GatewaySampleEmbeddedTests : IDisposable
{
    /// <summary>
    /// Real time, not frames: it limits both the wait for a result on screen and the calls that
    /// stop or await the gateway.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string home = Path.Combine(Path.GetTempPath(), "gateway-sample-embedded-" + Guid.NewGuid().ToString("N"));
    private readonly AppFolders folders;
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;
    /// <summary>
    /// Grows during a test with the password and the tokens seen, so that values replaced later are
    /// still searched for at the end.
    /// </summary>
    private readonly HashSet<string> secrets = new(StringComparer.Ordinal);

    public GatewaySampleEmbeddedTests()
    {
        folders = AppFolders.Under(home);
        runtime = new GameRuntime(backend, folders)
        {
            Settings = new SettingsStore(Path.Combine(folders.ConfigFolder, "settings.json")),
        };
    }

    public void Dispose()
    {
        // The sinks are static, so they are cleared here to keep a later test from logging into
        // this test's deleted home.
        Log.SetSinks();
        runtime.Dispose();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public async Task Every_button_shows_its_operations_ok_result_from_the_embedded_gateway_and_no_secret_reaches_a_file()
    {
        string logPath = Path.Combine(folders.DataFolder, "logs", "kuchtik.log");
        var sink = FileLogSink.TryOpen(logPath, out string? problem);
        Assert.True(sink is not null, problem);
        Log.SetSinks(sink);
        // The test's own demo password, set in the database the embedded gateway is about to open.
        string password = await DevGatewayServer.ResetDemoPasswordAsync(new DevGatewayOptions
        {
            DatabasePath = DatabasePath,
        });
        // The password is reset before the gateway opens the database, so the server finds this
        // known one and the test can log in with it.
        secrets.Add(password);
        var embedded = StartEmbedded();
        Assert.True(runtime.Scenes.LoadNow(GatewaySampleSceneBuilder.SceneName));
        Frames(2);
        var gateway = await embedded.Starting;
        Assert.NotNull(gateway);
        try
        {
            // RestAPI.URL is a template with {0} for the service name; filling it in shows that
            // the client points at the port the server really took.
            Assert.Equal($"http://127.0.0.1:{gateway.BaseUrl.Port}/rest/Token/amfJson", RestAPI.URL.Replace("{0}", "Token", StringComparison.Ordinal));
            var result = Get<UiLabel>("Result");
            TypeInto("User", gateway.DemoUserName);
            TypeInto("Password", password);
            Assert.Equal(password, Get<UiTextField>("Password").Text);

            using var log = Log.Capture();
            foreach (string operation in GatewaySample.Operations)
            {
                Click(operation);
                // The prefix names the operation, so the result of the button before it, still on
                // screen, cannot end the wait.
                Assert.True(FramesUntil(() => result.Text.StartsWith($"{operation} → {{", StringComparison.Ordinal)),
                    $"{operation}: no result on screen; it shows '{result.Text}'");
                Assert.True(result.Text.Contains("\"eventStatus\": \"Ok\"", StringComparison.Ordinal), result.Text);
                // The log holds the JSON in compact form while the label shows it with a space
                // after the colon, hence the two different search texts.
                Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith($"Gateway Sample: {operation} → {{\"eventStatus\":\"Ok\"", StringComparison.Ordinal));
                // An operation may change the tokens, so they are collected after each one, before
                // the screen is checked against all secrets known so far.
                Remember(RestAPI.Token);
                Remember(RestAPI.SwitchUserToken);
                Assert.All(secrets, s => Assert.DoesNotContain(s, result.Text, StringComparison.Ordinal));
            }
            Assert.StartsWith("killToken → {", result.Text, StringComparison.Ordinal);
        }
        finally
        {
            embedded.Stop(Patience);
        }

        // Detaches the file sink before the log is read, so that nothing more is written to it
        // during the search.
        Log.SetSinks();
        var files = Directory.GetFiles(home, "*", SearchOption.AllDirectories);
        // Proves that the database is among the files searched, as the next line does for the log;
        // without them the search could pass with nothing to look through.
        Assert.Contains(files, f => f.EndsWith("gateway.db", StringComparison.Ordinal));
        Assert.Contains("Gateway Sample: killToken", File.ReadAllText(logPath), StringComparison.Ordinal);
        foreach (string file in files)
        {
            string text = Encoding.Latin1.GetString(File.ReadAllBytes(file));
            // The message gives only the file name, so a failure does not print the secret itself.
            Assert.All(secrets, s => Assert.False(text.Contains(s, StringComparison.Ordinal), $"a secret is in clear in {Path.GetFileName(file)}"));
        }
    }

    [Fact]
    public async Task A_call_made_while_the_gateway_is_still_starting_waits_for_it_and_then_succeeds()
    {
        var database = new DevGatewayOptions { DatabasePath = DatabasePath };
        string password = await DevGatewayServer.ResetDemoPasswordAsync(database);
        // Another process's write lock holds the gateway's start until it is released.
        var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database.DatabasePath};Pooling=False");
        holder.Open();
        using (var exclusive = holder.CreateCommand())
        {
            exclusive.CommandText = "BEGIN EXCLUSIVE";
            exclusive.ExecuteNonQuery();
        }
        var embedded = StartEmbedded();
        try
        {
            Assert.True(runtime.Scenes.LoadNow(GatewaySampleSceneBuilder.SceneName));
            Frames(2);
            var result = Get<UiLabel>("Result");
            // The name is written out because the server object that could supply it does not
            // exist while the start is held up.
            TypeInto("User", "demo");
            TypeInto("Password", password);
            Click("createToken");
            // Thirty frames give the click time to take effect; the checks below then show that
            // the game kept running while the call neither failed nor finished.
            Frames(30);
            Assert.False(embedded.Starting.IsCompleted);
            Assert.DoesNotContain("createToken → {", result.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("/rest/", Get<UiLabel>("Title").Text, StringComparison.Ordinal);

            // Closing the connection ends its open transaction and frees the lock, which lets the
            // gateway's start go on.
            holder.Dispose();
            foreach (string operation in (string[])["createToken", "login"])
            {
                // createToken was clicked while the gateway was locked out and must succeed from
                // that one click; only login needs a new one.
                if (operation != "createToken")
                {
                    Click(operation);
                }
                Assert.True(FramesUntil(() => result.Text.StartsWith($"{operation} → {{", StringComparison.Ordinal)),
                    $"{operation}: no result on screen; it shows '{result.Text}'");
                Assert.True(result.Text.Contains("\"eventStatus\": \"Ok\"", StringComparison.Ordinal), result.Text);
            }
            var server = await embedded.Starting;
            Assert.EndsWith($"http://127.0.0.1:{server!.BaseUrl.Port}/rest/…/amfJson", Get<UiLabel>("Title").Text, StringComparison.Ordinal);
        }
        finally
        {
            holder.Dispose();
            embedded.Stop(Patience);
        }
    }

    [Fact]
    public async Task The_gateway_begins_its_start_only_once_the_first_frame_is_presented()
    {
        var embedded = StartEmbedded();
        try
        {
            // The delay has to win this race: if Starting completed within three seconds without a
            // frame, WhenAny would return it and the check would fail.
            Assert.NotSame(embedded.Starting, await Task.WhenAny(embedded.Starting, Task.Delay(TimeSpan.FromSeconds(3))));
            Assert.False(File.Exists(DatabasePath));
            // The client already has something to wait on, so a request made before the first
            // frame can be held until the server is there.
            Assert.NotNull(RestAPI.StartingGateway);

            Frames(2);

            Assert.NotNull(await embedded.Starting.WaitAsync(Patience));
            Assert.True(File.Exists(DatabasePath));
        }
        finally
        {
            embedded.Stop(Patience);
        }
    }

    [Fact]
    public async Task A_game_left_before_its_first_frame_starts_no_gateway_and_releases_a_request_waiting_for_it()
    {
        var embedded = StartEmbedded();
        // Taken before Stop, so that the test holds the very task a waiting request would hold.
        var waiting = RestAPI.StartingGateway;
        Assert.NotNull(waiting);

        embedded.Stop(Patience);

        Assert.True(embedded.Starting.IsCompleted);
        Assert.Null(await embedded.Starting);
        await waiting.WaitAsync(Patience);
        // Presents the first frames after the stop, to show that the cancelled start is not set
        // off by them.
        Frames(2);
        Assert.False(File.Exists(DatabasePath));
    }

    private string DatabasePath => Path.Combine(folders.DataFolder, "gateway", "gateway.db");

    /// <summary>The game's data loaded and its embedded gateway set to start once the first frame is presented.</summary>
    private EmbeddedGateway StartEmbedded()
    {
        GameSetup.Configure(runtime);
        Assert.True(GameDataLoader.LoadInto(runtime, out _));
        var embedded = EmbeddedGateway.StartAfterFirstFrame(runtime, folders);
        Assert.NotNull(embedded);
        return embedded;
    }

    /// <summary>
    /// Single throws when no object, or more than one, has this name, so a renamed or doubled
    /// object fails the test here.
    /// </summary>
    private T Get<T>(string name) where T : Component =>
        runtime.Objects.Single(o => o.Name == name).GetComponent<T>()!;

    /// <summary>
    /// Empty values are left out because an empty string is contained in every text and would fail
    /// each search.
    /// </summary>
    private void Remember(string? secret)
    {
        if (!string.IsNullOrEmpty(secret))
        {
            secrets.Add(secret);
        }
    }

    private void Click(string name)
    {
        backend.Script.Tap(Get<UiRect>(name).ScreenBounds.Center);
        Frames(1);
    }

    private void TypeInto(string field, string text)
    {
        // The field takes typed text only while it is being edited, so the click comes first and
        // is checked before the keys are sent.
        Click(field);
        Assert.True(Get<UiTextField>(field).IsEditing, $"a click on '{field}' did not start editing it");
        backend.Script.Type(text);
        Frames(1);
    }

    private void Frames(int count) => runtime.RunFrames(count);

    /// <summary>
    /// Returns false when the time is up instead of throwing, so that the caller can report what
    /// the screen shows. The short sleep leaves time for the gateway and the requests to progress
    /// between frames.
    /// </summary>
    private bool FramesUntil(Func<bool> done)
    {
        var started = DateTime.UtcNow;
        while (!done())
        {
            if (DateTime.UtcNow - started > Patience)
            {
                return false;
            }
            runtime.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }
}
