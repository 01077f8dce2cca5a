using System.Numerics;
using Hearth;
using Hearth.UI;
using Kuchtik.TestSupport;
using Orbelle.Network;
using Orbelle.Options;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>
/// The game on the shipped assets in a headless 1920×1080 window, started from "0 Startup" (so the
/// overlay is made as in play) and brought to "1 Home". Its folders live under <see cref="Home"/>, which a
/// second game can reuse to play a restart. With a gateway port the client talks to that gateway.
/// </summary>
internal sealed class OverlayGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly bool ownsHome;
    private bool ended;

    public OverlayGame(PlatformProfile profile = PlatformProfile.Phone, int? gatewayPort = null, string? home = null, Action<OverlayGame>? beforeStart = null)
    {
        ownsHome = home is null;
        Profile = profile;
        Home = home ?? Path.Combine(Path.GetTempPath(), "overlay-tests-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(1920, 1080);
        Runtime = new GameRuntime(Backend, AppFolders.Under(Home), new AssetLibrary(AssetLibrary.DefaultRoot))
        {
            Settings = new SettingsStore(Path.Combine(Home, "config", "settings.json")),
        };
        GameSetup.Configure(Runtime, profile);
        Assert.True(GameDataLoader.LoadInto(Runtime, out _));
        if (gatewayPort is int port)
        {
            RestAPI.UseGateway(Orbelle.Network.GatewaySettingsLoader.Fallback.AtLoopback(port) with { TimeoutSeconds = 10 });
        }
        beforeStart?.Invoke(this);
        Assert.True(Runtime.Scenes.LoadNow("0 Startup"));
        Script.TapKey(Hearth.Key.Space);
        Assert.True(FramesUntil(() => Runtime.Scenes.ActiveScene?.Name == "1 Home"), "home never loaded");
        // Home opens behind a fade that takes the pointer until it has uncovered the screen.
        Assert.True(FramesUntil(() => Runtime.FindAllActive<Nimbrel.ScreenFader.ScreenFader>().All(f => !f.overlay.Enabled)), "home never faded in");
    }

    public string Home { get; }
    public PlatformProfile Profile { get; }
    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }
    public ScriptedInput Script => Backend.Script;
    public Orbelle.Options.Options Overlay => Orbelle.Options.Options.Instance!;
    public UiSystem Ui => Runtime.GetSystem<UiSystem>();

    public GameObject Object(string name) =>
        Runtime.Objects.ToArray().First(o => o.Name == name && !o.IsDestroyed);

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>()!;

    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>Runs frames until <paramref name="done"/> holds (false when it never does within a generous limit).</summary>
    public bool FramesUntil(Func<bool> done)
    {
        var started = DateTime.UtcNow;
        while (!done())
        {
            if (DateTime.UtcNow - started > Patience)
            {
                return false;
            }
            Runtime.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Presses and releases the pointer over the named element's centre, a frame each.</summary>
    public void Click(string name)
    {
        var centre = Get<UiRect>(name).ScreenBounds.Center;
        Script.Press(centre);
        Frames(1);
        Script.Release(centre);
        Frames(1);
    }

    public void Key(Key key)
    {
        Script.TapKey(key);
        Frames(1);
    }

    public void Type(string text)
    {
        Script.Type(text);
        Frames(1);
    }

    /// <summary>Opens the user panel and signs in with the form, by mouse and keyboard.</summary>
    public void SignInWithForm(string user, string password)
    {
        if (Overlay.State != Orbelle.Options.Options.MenuState.User)
        {
            Click("Opener");
            Click("UserEntry");
        }
        Type(user);
        Key(Hearth.Key.Tab);
        Type(password);
        Key(Hearth.Key.Tab);
        Key(Hearth.Key.Return);
    }

    public bool Signed => Object("Signed").ActiveSelf;

    public static Vector2 Centre => new(960, 540);

    /// <summary>Ends the game as quitting does, keeping its folders.</summary>
    public void End()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        Runtime.Settings?.Save();
        Runtime.Dispose();
    }

    public void Dispose()
    {
        End();
        if (ownsHome && Directory.Exists(Home))
        {
            Directory.Delete(Home, recursive: true);
        }
    }
}
