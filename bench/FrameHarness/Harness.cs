using System.Globalization;

namespace Kuchtik.FrameHarness;

/// <summary>
/// The parent run: for each of several runs, the start-up and every scene on the headless backend and
/// in a window, each in a child process of its own. The raw program draws each window run's dumped list
/// right after it and, from the second run on, the previous run's (the same list) right before it; the
/// game's figures are divided by the mean of the two, so that a load that changes slowly on a shared
/// machine weighs on both sides alike. Start-up is measured once with an empty start-up cache (a first
/// start), then in every run with the cache that first start left.
/// </summary>
internal static class Harness
{
    public static int Run(int runs, IReadOnlyList<string> backends, IReadOnlyList<HarnessScene> scenes, bool startup)
    {
        var report = new Report();
        var antiAliased = new Dictionary<string, bool>(StringComparer.Ordinal);
        // Everything the run and its children write stays in this folder, removed at the end or on Ctrl+C.
        string dumps = Path.Combine(Path.GetTempPath(), $"kuchtik-harness-{Environment.ProcessId}");
        Directory.CreateDirectory(dumps);
        string cache = Path.Combine(dumps, "cache");
        Environment.SetEnvironmentVariable(HarnessGame.CacheVariable, cache);
        Environment.SetEnvironmentVariable(HarnessGame.HomesVariable, dumps);
        using var interruption = ChildProcess.StopOnInterrupt();
        int perRun = backends.Count * (scenes.Count + (startup ? 1 : 0));
        var progress = new Progress((startup ? backends.Count : 0) + runs * perRun);
        Console.Error.WriteLine($"{runs} runs of {perRun} measurements at {HarnessGame.Width}x{HarnessGame.Height}, each in a child process; Ctrl+C stops.");
        try
        {
            foreach (string backend in startup ? backends : [])
            {
                // A first start finds no start-up cache; every later child shares the one it leaves.
                if (Directory.Exists(cache))
                {
                    Directory.Delete(cache, recursive: true);
                }
                progress.Next($"first start, {backend}");
                MeasureStartup(report, backend, ", first start");
            }
            for (int run = 1; run <= runs && !ChildProcess.Interrupted; run++)
            {
                foreach (string backend in backends)
                {
                    if (startup && !ChildProcess.Interrupted)
                    {
                        progress.Next($"run {run} of {runs}: start-up, {backend}");
                        MeasureStartup(report, backend);
                    }
                    foreach (var scene in scenes.TakeWhile(_ => !ChildProcess.Interrupted))
                    {
                        progress.Next($"run {run} of {runs}: {scene.Name}, {backend}");
                        MeasureScene(report, antiAliased, backend, scene, Path.Combine(dumps, $"{scene.SceneName.GetHashCode(StringComparison.Ordinal):x8}.kdl"));
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(dumps, recursive: true);
        }
        if (ChildProcess.Interrupted)
        {
            Console.Error.WriteLine("Stopped; nothing is left in the temporary folder.");
            return 130;
        }
        Console.Error.WriteLine($"Done in {progress.Total}.");
        Console.WriteLine($"Median of {runs} runs [min..max] of per-run medians; ms per frame unless named; {HarnessGame.Width}x{HarnessGame.Height}.");
        Console.Write(report.Format());
        return 0;
    }

    private static void MeasureStartup(Report report, string backend, string kind = "")
    {
        double ready = double.NaN;
        var lines = ChildProcess.Run(ChildProcess.Harness("startup", backend), (line, seconds) =>
        {
            if (line == StartupRun.ReadyLine)
            {
                ready = seconds;
            }
        });
        var figures = lines?.Select(Figures.Parse).LastOrDefault(f => f is not null);
        string row = $"start-up to home, {backend}{kind}";
        report.Add(row, "s", ready);
        if (figures is not null)
        {
            report.Add(row, "set-up ms", figures["setupms"]);
            report.Add(row, "peak MB", figures["peak"]);
            report.Add(row, "heap MB", figures["heap"]);
        }
    }

    /// <param name="antiAliased">Whether each dump's window drew anti-aliased, by dump file.</param>
    private static void MeasureScene(Report report, Dictionary<string, bool> antiAliased, string backend, HarnessScene scene, string dump)
    {
        bool window = backend == "window";
        double rawBefore = window && antiAliased.TryGetValue(dump, out bool before) ? RawRender(dump, scene.MeasuredFrames, before) : double.NaN;
        var arguments = new List<string> { "scene", backend, scene.Name };
        if (window)
        {
            arguments.Add(dump);
        }
        var figures = ChildProcess.Run(ChildProcess.Harness([.. arguments]))?.Select(Figures.Parse).LastOrDefault(f => f is not null);
        if (figures is null)
        {
            return;
        }
        string row = $"{scene.Name}, {backend}";
        report.Add(row, "update", figures["update"]);
        report.Add(row, "draw list", figures["drawlist"]);
        report.Add(row, "render", figures["render"]);
        report.Add(row, "B/frame", figures["alloc"]);
        report.Add(row, "of it rendering", figures["allocrender"]);
        report.Add(row, "peak MB", figures["peak"]);
        report.Add(row, "heap MB", figures["heap"]);
        report.Add(row, "quads", figures["quads"]);
        if (!window)
        {
            return;
        }
        report.Add(row, "textures", figures["textures"]);
        report.Add(row, "switches", figures["switches"]);
        report.Add(row, "GPU tex MB", figures["gpumb"]);
        report.Add(row, "raw switches", RawFigure([dump, "--frames", "1"], "switches"));
        antiAliased[dump] = figures["msaa"] > 0;
        double rawAfter = RawRender(dump, scene.MeasuredFrames, antiAliased[dump]);
        double raw = double.IsNaN(rawBefore) ? rawAfter : (rawBefore + rawAfter) / 2;
        report.Add(row, "raw render", raw);
        report.Add(row, "render/raw", figures["render"] / raw);
        report.Add(row, "frame/raw", (figures["update"] + figures["drawlist"] + figures["render"]) / raw);
        report.Add(row, "cpu@60", figures["cpu60"]);
        report.Add(row, "raw cpu@60", RawCappedCpu(dump, figures["msaa"] > 0));
    }

    /// <summary>The raw program's main-thread processor ms per frame under raylib's own 60 fps cap.</summary>
    private static double RawCappedCpu(string dump, bool antiAliased) =>
        RawFigure([dump, "--cap", .. antiAliased ? ["--msaa"] : Array.Empty<string>()], "cpu60-ms");

    /// <summary>The raw program's median render time of the dumped list, in ms, in a window opened as the game's was.</summary>
    private static double RawRender(string dump, int frames, bool antiAliased) =>
        RawFigure([dump, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. antiAliased ? ["--msaa"] : Array.Empty<string>()], "render-ms");

    /// <summary>The first number of the raw program's output line named <paramref name="name"/>; NaN when it failed.</summary>
    private static double RawFigure(string[] arguments, string name)
    {
        var line = ChildProcess.Run(ChildProcess.RawDraw(arguments))?
            .LastOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        return line is null ? double.NaN : double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
    }
}
