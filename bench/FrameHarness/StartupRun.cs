using System.Diagnostics;
using Hearth;
using Kuchtik.Desktop;
using Orbelle.Animations;

namespace Kuchtik.FrameHarness;

/// <summary>
/// One child run of the start-up, as the shipped game starts (its log, its settings, its embedded
/// gateway as those settings have it) with its files in the given home folder: the game starts at
/// "0 Startup", the jingle is skipped in its first frame as a click would, and once "1 Home" has run its
/// first frame the child writes <see cref="ReadyLine"/>, by which the parent stops its clock; then
/// <see cref="GatewayLine"/> once the gateway's start has ended. Then it runs a few seconds of home and
/// reports the peak memory.
/// </summary>
internal static class StartupRun
{
    public const string ReadyLine = "home-ready";
    public const string GatewayLine = "gateway-ready";
    public const string StartScene = "0 Startup";
    public const string HomeScene = "1 Home";
    private const int MaxFramesToHome = 30;
    private const int HomeFrames = 180;

    public static int Run(string backend, string home)
    {
        var clock = Stopwatch.StartNew();
        var folders = AppFolders.Under(home);
        GameHost.InstallLogSinks(Path.Combine(folders.DataFolder, "logs", "kuchtik.log"), verbose: false);
        var options = new LaunchOptions { Headless = backend != "window", Width = HarnessGame.Width, Height = HarnessGame.Height, Scene = StartScene };
        var settings = new SettingsStore(Path.Combine(folders.ConfigFolder, "settings.json"));
        using var game = GameHost.Open(options, folders, settings, out _);
        double data = clock.Elapsed.TotalMilliseconds;
        if (game is null || !GameHost.LoadFirstScene(options, game.Runtime))
        {
            Console.Error.WriteLine("The game could not be started.");
            return 1;
        }
        var runtime = game.Runtime;
        runtime.RunFrame();
        runtime.FindFirstActive<Jingle>()?.StopAnimation();
        for (int i = 0; i < MaxFramesToHome && runtime.Scenes.ActiveScene?.Name != HomeScene; i++)
        {
            runtime.RunFrame();
        }
        runtime.RunFrame();
        double homeAt = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine(ReadyLine);
        Console.Out.Flush();
        if (runtime.Scenes.ActiveScene?.Name != HomeScene)
        {
            Console.Error.WriteLine("The home scene did not open.");
            return 1;
        }
        for (int i = 0; i < HomeFrames; i++)
        {
            runtime.RunFrame();
            if (i == 0)
            {
                game.Gateway?.Starting.Wait();
                Console.WriteLine(GatewayLine);
                Console.Out.Flush();
            }
        }
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(new Figures
        {
            ["setupms"] = data,
            ["homems"] = homeAt,
            ["peak"] = process.PeakWorkingSet64 / (1024.0 * 1024.0),
            ["heap"] = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0),
        });
        return 0;
    }
}
