using System.Diagnostics;
using Hearth;
using Hearth.Raylib;
using Kuchtik.Bench;

namespace Kuchtik.FrameHarness;

/// <summary>
/// One child run: a scene on one backend, warmed up at 60 frames per second, then measured frame by
/// frame as fast as it runs; optionally the last frame's draw list is dumped for the raw program.
/// </summary>
internal static class SceneRun
{
    public static int Run(string backend, HarnessScene scene, string? dumpPath)
    {
        using var game = HarnessGame.Start(backend);
        if (game is null || !game.Runtime.Scenes.LoadNow(scene.SceneName))
        {
            Console.Error.WriteLine($"The scene '{scene.SceneName}' could not be started.");
            return 1;
        }
        // Every frame is drawn while the drawing is timed, also one that shows nothing new (which the
        // window would otherwise leave on screen), so that the render column times the same work as the
        // raw program's; the run held to 60 fps draws as the player's window does.
        if (game.Backend.Inner is RaylibBackend timed)
        {
            timed.DrawEveryFrame = true;
        }
        // Warm-up at the game's own pace, so that the runtime has compiled the hot code as fully as it has
        // after the same seconds of play before the measured frames run as fast as they can.
        var pacer = new FramePacer(60);
        for (int frame = 1; frame <= scene.WarmUpFrames; frame++)
        {
            scene.Drive?.Invoke(game, frame);
            game.Runtime.RunFrame();
            pacer.WaitForNextFrame();
        }
        game.Probe.StartRecording(scene.MeasuredFrames);
        long allocated = 0;
        long largest = 0;
        for (int frame = scene.WarmUpFrames + 1; frame <= scene.WarmUpFrames + scene.MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Drive?.Invoke(game, frame);
            game.Runtime.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            largest = Math.Max(largest, bytes);
        }

        var probe = game.Probe;
        var figures = new Figures
        {
            ["update"] = Figures.Median(probe.Update, probe.Recorded),
            ["drawlist"] = Figures.Median(probe.DrawList, probe.Recorded),
            ["render"] = Figures.Median(probe.Render, probe.Recorded),
            ["alloc"] = (double)allocated / scene.MeasuredFrames,
            ["allocmax"] = largest,
            ["allocrender"] = (double)probe.RenderAllocated / scene.MeasuredFrames,
            ["quads"] = game.Backend.LastFrame?.Commands.Count ?? 0,
            ["msaa"] = game.AntiAliased ? 1 : 0,
        };
        if (game.Backend.Inner is RaylibBackend window)
        {
            figures["switches"] = window.TextureSwitches;
            figures["gpumb"] = window.TextureBytes / (1024.0 * 1024.0);
            (figures["cpu60"], figures["cores60"], figures["drawn60"]) = CappedCpu(game, window, scene);
        }
        // The peak is read before the dump, whose copies of the pixels are the harness's, not the game's.
        using (var process = Process.GetCurrentProcess())
        {
            figures["peak"] = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        figures["heap"] = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        if (dumpPath is not null && game.Backend.LastFrame is { } last && game.Backend.Inner is RaylibBackend drawn)
        {
            figures["textures"] = DrawListDump.Write(last, game.Runtime.ScreenSize, dumpPath);
            figures["gputextures"] = DrawListDump.WriteAsDrawn(last, game.Runtime.ScreenSize, AsDrawnDump(dumpPath), drawn);
        }
        Console.WriteLine(figures);
        return 0;
    }

    /// <summary>The dump of the same frame drawn from the window's own GPU textures, beside <paramref name="dumpPath"/>.</summary>
    public static string AsDrawnDump(string dumpPath) => dumpPath + ".gpu";

    /// <summary>
    /// With the window held to 60 frames per second, as a player runs it: main-thread processor ms per
    /// frame, the whole process's processor time (the software renderer's threads too) in cores, and the
    /// share of the frames that were drawn (the others showed nothing new).
    /// </summary>
    private static (double MainMs, double Cores, double Drawn) CappedCpu(HarnessGame game, RaylibBackend window, HarnessScene scene)
    {
        const int frames = 120;
        window.FrameRateCap = 60;
        window.DrawEveryFrame = false;
        var before = MainThreadCpu.Used();
        var processBefore = MainThreadCpu.WholeProcess();
        long drawnBefore = window.DrawnFrames;
        long start = Stopwatch.GetTimestamp();
        for (int frame = 1; frame <= frames; frame++)
        {
            scene.Drive?.Invoke(game, scene.WarmUpFrames + scene.MeasuredFrames + frame);
            game.Runtime.RunFrame();
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        window.FrameRateCap = 0;
        return ((MainThreadCpu.Used() - before).TotalMilliseconds / frames, (MainThreadCpu.WholeProcess() - processBefore).TotalMilliseconds / wall,
            (double)(window.DrawnFrames - drawnBefore) / frames);
    }
}
