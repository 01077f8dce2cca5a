using System.Globalization;
using Kuchtik.Soak;

// Plays dishes headless through the whole road, home to verdict and home again, and samples what the
// game holds every --every dishes (and after the first). Exits 1 when a dish got stuck or a figure drifted
// from the first checked dish with a full recipe book (see SoakReport).
//   dotnet run -c Release --project bench/Soak -- [--dishes 1000] [--every 100]
// With --switches N it plays N rounds of a dish and a kitchen restart instead and reports the scene switches.
//   dotnet run -c Release --project bench/Soak -- --switches 20
int dishes = Option(args, "--dishes", 1000);
int every = Option(args, "--every", 100);

using var game = new SoakGame();
if (!game.Start())
{
    Console.Error.WriteLine("The game did not reach the home screen.");
    return 1;
}

if (Array.IndexOf(args, "--switches") >= 0)
{
    return SwitchRun.Run(game, Option(args, "--switches", 20));
}

SoakReport.PrintHeader();
var samples = new List<SoakSample>();
for (int dish = 1; dish <= dishes; dish++)
{
    if (game.Play(dish - 1) is { } stuck)
    {
        Console.Error.WriteLine($"Dish {dish} got stuck at: {stuck}.");
        return 1;
    }
    if (dish == 1 || dish % every == 0 || dish == dishes)
    {
        var sample = game.Sample(dish);
        samples.Add(sample);
        SoakReport.Print(sample);
    }
}

var baseline = SoakReport.Baseline(samples, every);
return baseline == default || baseline.Dish == samples[^1].Dish || SoakReport.PrintDrift(baseline, samples[^1]) ? 0 : 1;

static int Option(string[] args, string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}
