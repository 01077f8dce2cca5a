using System.Globalization;
using Hearth;
using Kuchtik.FrameHarness;

// Frame-time harness of the real scenes. Under a display of at least 1920x1080 (e.g. xvfb-run -a -s "-screen 0 1920x1080x24"):
//   dotnet run -c Release --project bench/FrameHarness [-- --runs N] [--headless-only] [--only SCENE]
// Children: "startup BACKEND", "scene BACKEND NAME [DUMP]" (BACKEND is headless or window).

Log.SetSinks();
switch (args.FirstOrDefault())
{
    case "startup" when args.Length == 2:
        return StartupRun.Run(args[1]);
    case "scene" when args.Length >= 3 && HarnessScenes.Find(args[2]) is { } scene:
        return SceneRun.Run(args[1], scene, args.Length > 3 ? args[3] : null);
    default:
        int runsAt = Array.IndexOf(args, "--runs");
        int runs = runsAt >= 0 && runsAt + 1 < args.Length ? int.Parse(args[runsAt + 1], CultureInfo.InvariantCulture) : 5;
        bool window = !args.Contains("--headless-only") && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        int onlyAt = Array.IndexOf(args, "--only");
        var scenes = onlyAt >= 0 && onlyAt + 1 < args.Length ? HarnessScenes.All.Where(s => s.Name == args[onlyAt + 1]).ToList() : HarnessScenes.All;
        return Harness.Run(runs, window ? ["headless", "window"] : ["headless"], scenes, startup: onlyAt < 0);
}
