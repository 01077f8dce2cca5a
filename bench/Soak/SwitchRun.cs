using System.Globalization;

namespace Kuchtik.Soak;

/// <summary>
/// Plays dishes and kitchen restarts and reports, per kind of scene switch, from its start (the press,
/// or the tasting's own fade-out) to the frame the next scene was built in: the game time that takes
/// (fades and the transition are designed to last), the processor time of those frames, the time of the
/// building frame, and the longest frame from the start until a second after the build, with where it
/// fell (frames after the build; negative before it). Median of the rounds, min and max beside it.
/// </summary>
internal static class SwitchRun
{
    private const int FramesAfter = 60;

    public static int Run(SoakGame game, int rounds)
    {
        var timer = game.Runtime.GetSystem<SwitchTimer>();
        game.Road.Pressing = timer.Pressing;
        for (int round = 0; round < rounds; round++)
        {
            if ((game.Play(round) ?? game.Road.RestartOnce()) is { } stuck)
            {
                Console.Error.WriteLine($"Round {round + 1} got stuck at: {stuck}.");
                return 1;
            }
        }
        game.Road.Pressing = null;
        game.Frames(FramesAfter + 1); // the last switch's frames end too

        var switches = new List<(string Kind, double GameMs, double CpuMs, double BuildMs, double LongestMs, double LongestAt)>();
        for (int i = 1; i < timer.Loads.Count; i++)
        {
            var (loaded, scene) = timer.Loads[i];
            var start = timer.Starts.LastOrDefault(s => s.Frame <= loaded && s.Frame > timer.Loads[i - 1].Frame);
            if (start.What is null)
            {
                continue;
            }
            double cpu = 0, longest = 0;
            int longestAt = loaded;
            for (int f = start.Frame; f <= loaded + FramesAfter; f++)
            {
                if (f <= loaded)
                {
                    cpu += timer.FrameMs(f);
                }
                if (timer.FrameMs(f) > longest)
                {
                    longest = timer.FrameMs(f);
                    longestAt = f;
                }
            }
            string kind = $"{timer.Loads[i - 1].Scene} -> {scene} ({start.What})";
            switches.Add((kind, (loaded - start.Frame + 1) * 1000.0 / 60.0, cpu, timer.FrameMs(loaded), longest, longestAt - loaded));
        }

        Console.WriteLine($"Scene switches over {rounds} rounds on the headless backend, median [min-max] in ms:");
        Console.WriteLine($"{"switch",-52} {"n",3} {"game time",20} {"processor",22} {"build frame",22} {"longest frame",22} {"its frame",18}");
        foreach (var group in switches.GroupBy(s => s.Kind))
        {
            var list = group.ToList();
            Console.WriteLine($"{group.Key,-52} {list.Count,3} {Figure(list.Select(s => s.GameMs)),20} {Figure(list.Select(s => s.CpuMs)),22} {Figure(list.Select(s => s.BuildMs)),22} {Figure(list.Select(s => s.LongestMs)),22} {Figure(list.Select(s => s.LongestAt), "F0"),18}");
        }
        return 0;
    }

    private static string Figure(IEnumerable<double> values, string format = "F1")
    {
        var sorted = values.Order().ToList();
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        string Text(double value) => value.ToString(format, CultureInfo.InvariantCulture);
        return $"{Text(median)} [{Text(sorted[0])}..{Text(sorted[^1])}]";
    }
}
