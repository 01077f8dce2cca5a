using System.Diagnostics;
using Hearth;
using Hearth.Raylib;
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.FrameHarness;

/// <summary>
/// One child run of the whole road in one process: the start-up jingle tapped away, then a dish played
/// with the pointer from home through the pantry, the kitchen, the tasting and the verdict to replay,
/// and the back key home. In a window the pointer is scripted as headless and the window held to 60
/// frames per second, so that game time runs as it does for a player. Reports the peak memory, the heap
/// and the allocations per frame: the mean over every frame, and the largest and the count over 1 KB of
/// the play frames (not those in which a scene was loaded, nor those in which a scene's background load
/// started, which are counted apart with their largest), each of which it names on a line of its own; and
/// what the process holds in each scene (see <see cref="RoadMemory"/>).
/// </summary>
internal static class RoadRun
{
    public static int Run(string backend)
    {
        using var game = HarnessGame.Start(backend);
        if (game is null || !game.Runtime.Scenes.LoadNow(StartupRun.StartScene))
        {
            Console.Error.WriteLine("The game could not be started.");
            return 1;
        }
        PlayerApp.SceneLoadHook();
        if (game.Backend.Inner is RaylibBackend window)
        {
            window.FrameRateCap = 60;
            game.Backend.ScriptedInput = new HeadlessBackend(HarnessGame.Width, HarnessGame.Height);
        }
        var pointer = new ScenePointer(game.Runtime, game.Backend.ScriptedInput ?? (HeadlessBackend)game.Backend.Inner);
        var road = new DishRoad(game.Runtime, pointer);
        using var memory = new RoadMemory(game.Runtime, game.Backend.Inner as RaylibBackend);
        game.Backend.Presented = memory.Presented;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int framesBefore = game.Runtime.Clock.FrameCount;
        pointer.Frames(20);
        pointer.Script.Tap(new System.Numerics.Vector2(400, 300));
        for (int i = 0; i < 60 && road.ActiveScene != StartupRun.HomeScene; i++)
        {
            pointer.Frames();
        }
        string? stuck = road.ActiveScene != StartupRun.HomeScene ? "the home screen" : road.PlayOne(DishRoad.DishOf(0));
        if (stuck is not null)
        {
            Console.Error.WriteLine($"The road got stuck at: {stuck}.");
            return 1;
        }
        int frames = game.Runtime.Clock.FrameCount - framesBefore;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        game.Backend.Presented = null;
        foreach (string line in memory.Lines())
        {
            Console.WriteLine(line);
        }
        using var process = Process.GetCurrentProcess();
        foreach (var frame in game.Probe.LoadStartFrames)
        {
            Console.WriteLine($"load start {frame}");
        }
        foreach (var frame in game.Probe.HeavyFrames)
        {
            Console.WriteLine($"heavy {frame}");
        }
        Console.WriteLine(new Figures
        {
            ["peak"] = process.PeakWorkingSet64 / (1024.0 * 1024.0),
            ["frames"] = frames,
            ["switches"] = game.Probe.SwitchFrames,
            ["alloc"] = (double)allocated / frames,
            ["allocmax"] = game.Probe.LargestFrameAllocation,
            ["heavy"] = game.Probe.HeavyFrames.Count,
            ["loadstarts"] = game.Probe.LoadStartFrames.Count,
            ["loadstartmax"] = game.Probe.LoadStartFrames.Select(f => f.Bytes).DefaultIfEmpty().Max(),
            ["heap"] = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0),
        });
        return 0;
    }
}
