using Hearth;

/// <summary>
/// The app's scene list, the record of the previously loaded scene, sorting-layer identifiers, object
/// tags and platform flags. Bind it to the running game with <see cref="Attach"/> before use.
/// </summary>
public static partial class PlayerApp
{
    private static GameRuntime? runtime;
    private static bool hooked;

    /// <summary>The running game; set by <see cref="Attach"/>.</summary>
    public static GameRuntime Runtime => runtime ?? throw new InvalidOperationException("PlayerApp is not attached to a running game.");

    public static bool MobilePlatform => Profile == PlatformProfile.Phone;
    public static bool WebGLPlatform => Profile == PlatformProfile.Web;
    public static bool StandalonePlatform => Profile == PlatformProfile.Desktop;

    /// <summary>The platform the app behaves as; the desktop unless a developer option chose another.</summary>
    public static PlatformProfile Profile { get; private set; } = PlatformProfile.Desktop;

    /// <summary>Binds the registry to a runtime whose build list is set, and creates the scene records.</summary>
    public static void Attach(GameRuntime game, PlatformProfile profile = PlatformProfile.Desktop)
    {
        runtime = game;
        hooked = false;
        Profile = profile;
        Scenes.Reset();
    }

    /// <summary>
    /// Runs once after the first scene has loaded: records it and follows every later load. Later calls
    /// for the same attached game do nothing, so no load is ever recorded twice.
    /// </summary>
    public static void SceneLoadHook()
    {
        if (hooked)
        {
            return;
        }
        hooked = true;
        Runtime.Scenes.SceneLoaded += Scenes.OnSceneLoaded;
        if (Runtime.Scenes.ActiveScene is { } active)
        {
            Scenes.OnSceneLoaded(active, SceneLoadMode.Single);
        }
    }

    /// <summary>Sends the app to the background; on the desktop the window is minimized.</summary>
    public static void Exit() => Runtime.Backend.Minimize();
}
