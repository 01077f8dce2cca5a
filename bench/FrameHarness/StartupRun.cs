using System.Diagnostics;
using Hearth;
using Orbelle.Animations;

namespace Kuchtik.FrameHarness;

/// <summary>
/// One child run of the start-up: the game starts at "0 Startup", the jingle is skipped in its first
/// frame as a click would, and once "1 Home" has run its first frame the child writes
/// <see cref="ReadyLine"/>, by which the parent stops its clock. Then it runs a few seconds of home and
/// reports the peak memory.
/// </summary>
internal static class StartupRun
{
    public const string ReadyLine = "home-ready";
    public const string StartScene = "0 Startup";
    public const string HomeScene = "1 Home";
    private const int MaxFramesToHome = 30;
    private const int HomeFrames = 180;

    public static int Run(string backend)
    {
        var clock = Stopwatch.StartNew();
        using var game = HarnessGame.Start(backend);
        double data = clock.Elapsed.TotalMilliseconds;
        if (game is null || !game.Runtime.Scenes.LoadNow(StartScene))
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
        double home = clock.Elapsed.TotalMilliseconds;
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
        }
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(new Figures
        {
            ["setupms"] = data,
            ["homems"] = home,
            ["peak"] = process.PeakWorkingSet64 / (1024.0 * 1024.0),
            ["heap"] = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0),
        });
        return 0;
    }
}
