using Hearth;
using Orbelle.Network;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>
/// The running game as the framework sees it: its runtime, the platform it behaves as, the app's
/// version, the analytics service and the protected credential store. <see cref="Attach"/> binds a
/// fresh runtime and resets the framework's static state (host, overlay, gateway state, log switches), so each game or test
/// starts clean.
/// </summary>
public static class HostEnvironment
{
    public static GameRuntime? Runtime { get; private set; }
    public static PlatformProfile Profile { get; private set; } = PlatformProfile.Desktop;

    /// <summary>Running inside a development editor (chooses the editor's log marker and jingle rule).</summary>
    public static bool InEditor { get; private set; }

    /// <summary>The version of the app build, sent with analytics events.</summary>
    public static string AppVersion { get; private set; } = "0.0.0";

    public static AnalyticsLog? Analytics { get; private set; }
    public static ProtectedStore? CredentialStore { get; private set; }

    public static bool IsWebPlatform => Profile == PlatformProfile.Web;
    public static bool IsMobilePlatform => Profile == PlatformProfile.Phone;

    /// <summary>
    /// Binds <paramref name="runtime"/>: analytics go to its data folder, secrets to its config folder.
    /// Without <paramref name="appVersion"/> the executable's version is used.
    /// </summary>
    public static void Attach(GameRuntime runtime, PlatformProfile profile, string? appVersion = null, bool inEditor = false)
    {
        Runtime = runtime;
        Profile = profile;
        InEditor = inEditor;
        AppVersion = appVersion ?? Hearth.AppVersion.OfEntryAssembly();
        Analytics = AnalyticsLog.InFolder(runtime.Folders.DataFolder);
        CredentialStore = ProtectedStore.InFolder(runtime.Folders.ConfigFolder);
        Lumko.ForgetInstance();
        Options.Options.ForgetInstance();
        Options.Events.OptionsEvent.ForgetInstance();
        TransitionEvent.ForgetInstance();
        RestAPI.Reset();
        Trace.Verbose = false;
        Trace.InEditor = inEditor;
    }
}
