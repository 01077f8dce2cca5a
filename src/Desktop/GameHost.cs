using System.Globalization;
using Hearth;
using Hearth.Diagnostics;
using Hearth.Raylib;
using Nimbrel.Localization;
using Orbelle.Core;
using Orbelle.Tools;

namespace Kuchtik.Desktop;

/// <summary>Starts the game with the chosen backend and runs its frames until it is told to stop.</summary>
internal static class GameHost
{
    /// <summary>
    /// JudgeCommand passes the same name to AppFolders.ForApp, so both work with the same folders.
    /// </summary>
    public const string AppFolderName = "kuchtik";

    /// <summary>The setting that shows information lines on the console and in the log, as --verbose does (1; 0 the default).</summary>
    public const string VerboseSetting = "log.verbose";

    /// <summary>How long leaving the game waits for an embedded gateway that is still starting.</summary>
    private static readonly TimeSpan GatewayPatienceAtExit = TimeSpan.FromSeconds(5);

    public static int Run(LaunchOptions options)
    {
        var folders = AppFolders.ForApp(AppFolderName);
        if (options.Help)
        {
            return HelpCommand.Run(Console.Out, folders);
        }
        InstallLogSinks(Path.Combine(folders.DataFolder, "logs", "kuchtik.log"), options.Verbose);
        var settings = new SettingsStore(Path.Combine(folders.ConfigFolder, "settings.json"));
        ChooseLanguage(options, settings);
        if (options.Judge is { } dish)
        {
            return JudgeCommand.Run(dish, Console.Out);
        }
        if (options.CheckData)
        {
            return CheckDataCommand.Run(AssetLibrary.DefaultRoot, Console.Out);
        }
        using var game = Open(options, folders, settings, out int failure);
        return game is null ? failure : RunScenes(options, game, folders);
    }

    /// <summary>
    /// The game as the player starts it: the data read on a worker while the window opens, the runtime set
    /// up, the embedded gateway to start on a worker of its own once the first frame has been presented.
    /// Null (with the exit code) when the window cannot open or the data is not valid, each logged.
    /// </summary>
    public static OpenedGame? Open(LaunchOptions options, AppFolders folders, SettingsStore settings, out int exitCode)
    {
        exitCode = 1;
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            Log.Error($"The game window could not be opened: {problem}. Try --headless.");
            return null;
        }
        // The data is read on a worker while the window opens.
        var drawings = StartupCaches.Open(folders.CacheFolder);
        var assets = new AssetLibrary(AssetLibrary.DefaultRoot) { Drawings = drawings };
        var report = new DataReport();
        var loading = Task.Run(() => GameDataLoader.Load(assets, report));
        var sceneCheck = Task.Run(() => SceneCheckRecord.For(folders.CacheFolder, assets.Root, options.Platform));
        if (!options.Verbose && settings.GetInt(VerboseSetting, 0) == 1)
        {
            ShowInformationLines();
        }
        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(options.Width, options.Height)
                : new RaylibBackend(options.Width, options.Height, "Kuchtík", AntiAliasingSetting.Read(settings));
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error($"The game window could not be opened: {e.Message.TrimEnd('.')}. Try --headless.");
            return null;
        }

        var runtime = new GameRuntime(backend, folders, assets)
        {
            Settings = settings,
        };
        GameSetup.Configure(runtime, options.Platform);
        runtime.GetSystem<DeveloperOverlay>().Visible = options.DebugOverlay;
        if (!GameDataLoader.Complete(runtime, loading.GetAwaiter().GetResult(), report, sceneCheck.GetAwaiter().GetResult()) || ApplicationConfigLoader.Load(runtime.Assets) is null)
        {
            Log.Error("The game data is not valid; the game does not start.");
            runtime.Dispose();
            return null;
        }
        exitCode = 0;
        return new OpenedGame(backend, runtime, EmbeddedGateway.StartAfterFirstFrame(runtime, folders), GatewayPatienceAtExit);
    }

    /// <summary>
    /// Loads the scene the game opens with (the first one, or the one named on the command line); false,
    /// logged, when there is no such scene or it cannot load.
    /// </summary>
    public static bool LoadFirstScene(LaunchOptions options, GameRuntime runtime)
    {
        string first = options.Scene ?? runtime.Scenes.NameAt(0)!;
        if (!runtime.Scenes.CanLoad(first))
        {
            Log.Error($"There is no scene '{first}'; the scenes are {string.Join(", ", runtime.Scenes.Builders.Select(b => $"\"{b.Name}\""))}.");
            return false;
        }
        if (!runtime.Scenes.LoadNow(first))
        {
            return false;
        }
        PlayerApp.SceneLoadHook();
        return true;
    }

    private static int RunScenes(LaunchOptions options, OpenedGame game, AppFolders folders)
    {
        var runtime = game.Runtime;
        if (!LoadFirstScene(options, runtime))
        {
            return 2;
        }
        using var pageCalls = options.Platform == PlatformProfile.Web
            ? StandardInputCalls.Start(runtime.GetSystem<ExternalCalls>(), Console.In)
            : null;

        int frames = options.Frames > 0 ? options.Frames
            : options.ScreenshotPath is not null ? LaunchOptions.DefaultScreenshotFrames
            : int.MaxValue;
        using var stop = new StopSignals();
        for (int i = 0; i < frames && !runtime.QuitRequested && !stop.Requested; i++)
        {
            runtime.RunFrame();
            if (runtime.Input.KeyWentDown(Key.F12))
            {
                SaveScreenshot(game.Backend, Path.Combine(folders.DataFolder, "screenshots",
                    $"kuchtik-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png"));
            }
        }
        if (options.ScreenshotPath is { } path && !SaveScreenshot(game.Backend, path))
        {
            return 1;
        }
        return 0;
    }

    /// <summary>The language last chosen in the game, unless the command line names one for this run.</summary>
    private static void ChooseLanguage(LaunchOptions options, SettingsStore settings)
    {
        Localization.UseStoredLocale(settings);
        if (options.Locale is { } language)
        {
            Localization.UseForThisRun(language);
        }
    }

    /// <summary>
    /// The console always; the log file when it can be opened, else one warning and no file. Both show
    /// warnings and errors, and information lines too when <paramref name="verbose"/>.
    /// </summary>
    internal static void InstallLogSinks(string logPath, bool verbose)
    {
        Log.Level = LogLevel.Warning;
        if (verbose)
        {
            ShowInformationLines();
        }
        if (FileLogSink.TryOpen(logPath, out string? problem) is { } file)
        {
            Log.SetSinks(new ConsoleLogSink(), file);
            return;
        }
        Log.SetSinks(new ConsoleLogSink());
        Log.Warning($"The log file '{logPath}' cannot be written ({problem}); logging to the console only.");
    }

    private static void ShowInformationLines()
    {
        Log.Level = LogLevel.Info;
        Trace.AlwaysVerbose = true;
    }

    private static bool SaveScreenshot(IBackend backend, string path)
    {
        bool saved = backend.SaveScreenshot(path);
        if (saved)
        {
            Log.Info($"Screenshot saved to '{path}'.");
        }
        else
        {
            Log.Error($"Screenshot '{path}' could not be saved.");
        }
        return saved;
    }
}
