using System.Globalization;

namespace Kuchtik.FrameHarness;

/// <summary>
/// The parent run: for each of several runs, the start-up and every scene on the headless backend and
/// in a window, each in a child process of its own. The raw program draws each window run's dumped list
/// right after it and, from the second run on, the previous run's (the same list) right before it; the
/// game's figures are divided by the mean of the two, so that a load that changes slowly on a shared
/// machine weighs on both sides alike; it also draws the frame from the game's own GPU textures (its
/// atlas pages), and runs held to 60 frames per second by the game's sleeping pacer as the game is. The
/// start-up is the shipped game's, with its embedded gateway on and off: once in an empty home (a first
/// start), then in every run in the home that first start left. Every run ends with the whole road in
/// one process.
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
        Environment.SetEnvironmentVariable(HarnessGame.CacheVariable, Path.Combine(dumps, "cache"));
        Environment.SetEnvironmentVariable(HarnessGame.HomesVariable, dumps);
        using var interruption = ChildProcess.StopOnInterrupt();
        int starts = startup ? StartHomes(dumps).Length : 0;
        int perRun = backends.Count * (scenes.Count + starts + (startup ? 1 : 0));
        var progress = new Progress(backends.Count * starts + runs * perRun);
        Console.Error.WriteLine($"{runs} runs of {perRun} measurements at {HarnessGame.Width}x{HarnessGame.Height}, each in a child process; Ctrl+C stops.");
        try
        {
            foreach (string backend in startup ? backends : [])
            {
                // A first start finds no start-up cache and no gateway database; every later start of
                // its kind finds what the first left.
                foreach (var (home, kind) in StartHomes(dumps))
                {
                    if (Directory.Exists(home))
                    {
                        Directory.Delete(home, recursive: true);
                    }
                    progress.Next($"first start{kind}, {backend}");
                    MeasureStartup(report, backend, home, kind + ", first start");
                }
            }
            for (int run = 1; run <= runs && !ChildProcess.Interrupted; run++)
            {
                foreach (string backend in backends)
                {
                    if (startup && !ChildProcess.Interrupted)
                    {
                        foreach (var (home, kind) in StartHomes(dumps))
                        {
                            progress.Next($"run {run} of {runs}: start-up{kind}, {backend}");
                            MeasureStartup(report, backend, home, kind);
                        }
                    }
                    foreach (var scene in scenes.TakeWhile(_ => !ChildProcess.Interrupted))
                    {
                        progress.Next($"run {run} of {runs}: {scene.Name}, {backend}");
                        MeasureScene(report, antiAliased, backend, scene, Path.Combine(dumps, $"{scene.SceneName.GetHashCode(StringComparison.Ordinal):x8}.kdl"));
                    }
                }
                foreach (string backend in startup && !ChildProcess.Interrupted ? backends : [])
                {
                    progress.Next($"run {run} of {runs}: whole road, {backend}");
                    MeasureRoad(report, backend);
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

    /// <summary>The home folders of the shipped start with the embedded gateway on (the default) and off, with their rows' names.</summary>
    private static (string Home, string Kind)[] StartHomes(string dumps) =>
        [(Path.Combine(dumps, "home-gateway"), ""), (Path.Combine(dumps, "home-no-gateway"), ", gateway off")];

    /// <summary>One shipped start in <paramref name="home"/>; a home whose name says so gets the setting that turns the gateway off.</summary>
    private static void MeasureStartup(Report report, string backend, string home, string kind)
    {
        if (home.EndsWith("no-gateway", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Path.Combine(home, "config"));
            File.WriteAllText(Path.Combine(home, "config", "settings.json"), "{\"gateway.embedded\": 0}");
        }
        double ready = double.NaN;
        double gateway = double.NaN;
        var lines = ChildProcess.Run(ChildProcess.Harness("startup", backend, home), (line, seconds) =>
        {
            if (line == StartupRun.ReadyLine)
            {
                ready = seconds;
            }
            else if (line == StartupRun.GatewayLine)
            {
                gateway = seconds;
            }
        });
        var figures = lines?.Select(Figures.Parse).LastOrDefault(f => f is not null);
        string row = $"start-up to home, {backend}{kind}";
        report.Add(row, "s", ready);
        if (!kind.Contains("gateway off", StringComparison.Ordinal))
        {
            report.Add(row, "gateway ready s", gateway);
        }
        if (figures is not null)
        {
            report.Add(row, "set-up ms", figures["setupms"]);
            report.Add(row, "peak MB", figures["peak"]);
            report.Add(row, "heap MB", figures["heap"]);
        }
    }

    /// <summary>The whole road from the jingle to replay and home, in one process.</summary>
    private static void MeasureRoad(Report report, string backend)
    {
        var lines = ChildProcess.Run(ChildProcess.Harness("road", backend));
        var figures = lines?.Select(Figures.Parse).LastOrDefault(f => f is not null);
        if (lines is null || figures is null)
        {
            return;
        }
        string row = $"whole road, {backend}";
        report.Add(row, "peak MB", figures["peak"]);
        report.Add(row, "heap MB", figures["heap"]);
        report.Add(row, "frames", figures["frames"]);
        report.Add(row, "B/frame", figures["alloc"]);
        report.Add(row, "switch frames", figures["switches"]);
        report.Add(row, "max B/play frame", figures["allocmax"]);
        report.Add(row, "play frames >1KB", figures["heavy"]);
        report.Add(row, "load starts", figures["loadstarts"]);
        report.Add(row, "max B/load start", figures["loadstartmax"]);
        foreach (string line in lines.Where(l => l.StartsWith(RoadMemory.LinePrefix, StringComparison.Ordinal)))
        {
            int bar = line.IndexOf('|', StringComparison.Ordinal);
            if (bar > 0 && Figures.Parse(line[(bar + 1)..]) is { } held)
            {
                string at = $"  {line[RoadMemory.LinePrefix.Length..bar]}, {backend}";
                foreach (string column in RoadSceneColumns)
                {
                    report.Add(at, column, held[column]);
                }
            }
        }
    }

    /// <summary>
    /// The columns of each scene's row of the road, in MB: at the scene's highest resident memory (and the
    /// scene's frame it fell in) and at its end; the managed heap, the collector's committed memory at its
    /// last collection, and in a window the atlas pages and the textures uploaded on their own.
    /// </summary>
    private static readonly string[] RoadSceneColumns = ["peak", "peakframe", "peakheap", "peakcommitted", "peakatlas", "peaklone", "rss", "heap", "committed", "atlas", "lone"];

    /// <param name="antiAliased">Whether each dump's window drew anti-aliased, by dump file.</param>
    private static void MeasureScene(Report report, Dictionary<string, bool> antiAliased, string backend, HarnessScene scene, string dump)
    {
        bool window = backend == "window";
        string asDrawn = SceneRun.AsDrawnDump(dump);
        bool before = window && antiAliased.ContainsKey(dump);
        double rawBefore = before ? RawRender(dump, scene.MeasuredFrames, antiAliased[dump]) : double.NaN;
        double pagesBefore = before ? RawRender(asDrawn, scene.MeasuredFrames, antiAliased[dump]) : double.NaN;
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
        report.Add(row, "max B/frame", figures["allocmax"]);
        report.Add(row, "of it rendering", figures["allocrender"]);
        report.Add(row, "peak MB", figures["peak"]);
        report.Add(row, "heap MB", figures["heap"]);
        report.Add(row, "quads", figures["quads"]);
        if (!window)
        {
            return;
        }
        bool msaa = figures["msaa"] > 0;
        antiAliased[dump] = msaa;
        report.Add(row, "textures", figures["textures"]);
        report.Add(row, "GPU textures", figures["gputextures"]);
        report.Add(row, "switches", figures["switches"]);
        report.Add(row, "GPU tex MB", figures["gpumb"]);
        report.Add(row, "raw switches", RawFigure([dump, "--frames", "1"], "switches"));
        report.Add(row, "raw pages switches", RawFigure([asDrawn, "--frames", "1"], "switches"));
        double raw = MeanOfTwo(rawBefore, RawRender(dump, scene.MeasuredFrames, msaa));
        double pages = MeanOfTwo(pagesBefore, RawRender(asDrawn, scene.MeasuredFrames, msaa));
        report.Add(row, "raw render", raw);
        report.Add(row, "raw pages render", pages);
        report.Add(row, "render/raw", figures["render"] / raw);
        report.Add(row, "render/raw pages", figures["render"] / pages);
        report.Add(row, "frame/raw pages", (figures["update"] + figures["drawlist"] + figures["render"]) / pages);
        var capped = RawFigures(CappedArguments(asDrawn, msaa), "cpu60-ms", "cores60");
        report.Add(row, "cpu@60", figures["cpu60"]);
        report.Add(row, "raw pages cpu@60", capped[0]);
        report.Add(row, "cores@60", figures["cores60"]);
        report.Add(row, "raw pages cores@60", capped[1]);
        report.Add(row, "drawn@60", figures["drawn60"]);
    }

    private static double MeanOfTwo(double before, double after) => double.IsNaN(before) ? after : (before + after) / 2;

    /// <summary>The raw program's arguments for a run held to 60 frames per second by the game's pacer.</summary>
    private static string[] CappedArguments(string dump, bool antiAliased) => [dump, "--cap", .. antiAliased ? ["--msaa"] : Array.Empty<string>()];

    /// <summary>The raw program's median render time of the dumped list, in ms, in a window opened as the game's was.</summary>
    private static double RawRender(string dump, int frames, bool antiAliased) =>
        RawFigure([dump, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. antiAliased ? ["--msaa"] : Array.Empty<string>()], "render-ms");

    /// <summary>The first number of the raw program's output line named <paramref name="name"/>; NaN when it failed.</summary>
    private static double RawFigure(string[] arguments, string name) => RawFigures(arguments, name)[0];

    /// <summary>The first number of each of the raw program's output lines named <paramref name="names"/>; NaN for each one missing.</summary>
    private static double[] RawFigures(string[] arguments, params string[] names)
    {
        var lines = ChildProcess.Run(ChildProcess.RawDraw(arguments)) ?? [];
        return [.. names.Select(name => lines.LastOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal)) is { } line
            ? double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture)
            : double.NaN)];
    }
}
