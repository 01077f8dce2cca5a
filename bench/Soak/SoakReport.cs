using System.Globalization;

namespace Kuchtik.Soak;

/// <summary>
/// Prints the samples as a table, then whether each figure stayed within the allowed drift from the
/// baseline dish to the last. The recipe book keeps every dish up to <see cref="RecipeBook.Capacity"/>, and
/// with it its settings entry and the buffers that write it, so the heap grows until the book is full: the
/// baseline is the first checked dish before the last with a full book, whose length is judged too, and a run too short for one is judged from its
/// first checked dish with the book's growth named beside the verdict.
/// </summary>
internal static class SoakReport
{
    /// <summary>
    /// A fraction with an inclusive bound: from 100 objects, 95 to 105 passes.
    /// </summary>
    public const double AllowedDrift = 0.05;

    public static void PrintHeader() =>
        Console.WriteLine(Line("dish", "objects", "drawables", "textures", "tex Mpx", "voices", "book", "heap MB", "RSS MB", "elapsed"));

    public static void Print(SoakSample s) => Console.WriteLine(Line(
        Text(s.Dish), Text(s.Objects), Text(s.Drawables), Text(s.Textures), Text(s.TextureMegapixels, "F2"), Text(s.Voices), Text(s.BookDishes),
        Text(s.HeapMegabytes, "F1"), Text(s.WorkingSetMegabytes, "F0"), s.Elapsed.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The sample to judge the last one from: the first before it, at or after dish <paramref name="every"/>,
    /// with a full book; else the first at or after dish <paramref name="every"/>; default when none.
    /// </summary>
    public static SoakSample Baseline(IReadOnlyList<SoakSample> samples, int every) =>
        samples.FirstOrDefault(s => s.Dish >= every && s.Dish < samples[^1].Dish && s.BookDishes >= RecipeBook.Capacity) is { Dish: > 0 } full
            ? full
            : samples.FirstOrDefault(s => s.Dish >= every);

    /// <summary>Compares <paramref name="from"/> with <paramref name="to"/>; true when every held figure is within the drift.</summary>
    public static bool PrintDrift(SoakSample from, SoakSample to)
    {
        Console.WriteLine($"From dish {from.Dish} to dish {to.Dish} (allowed {AllowedDrift:P0}):");
        bool flat = true;
        if (from.BookDishes < RecipeBook.Capacity)
        {
            Console.WriteLine($"  recipe book     {from.BookDishes,12} -> {to.BookDishes,12}  dishes of {RecipeBook.Capacity}: still filling, its growth is in the heap figure");
        }
        else
        {
            flat &= Drift("recipe book", from.BookDishes, to.BookDishes);
        }
        flat &= Drift("objects", from.Objects, to.Objects);
        flat &= Drift("drawables", from.Drawables, to.Drawables);
        flat &= Drift("textures held", from.Textures, to.Textures);
        flat &= Drift("texture pixels", from.TextureMegapixels, to.TextureMegapixels);
        flat &= Drift("audio voices", from.Voices, to.Voices);
        flat &= Drift("managed heap", from.HeapBytes, to.HeapBytes);
        Console.WriteLine($"  resident set {from.WorkingSetMegabytes:F0} -> {to.WorkingSetMegabytes:F0} MB (native memory included; shown, not judged)");
        Console.WriteLine(flat ? "FLAT" : "GROWING");
        return flat;
    }

    private static bool Drift(string what, double from, double to)
    {
        // Signed change relative to the start: 200 to 190 gives -0.05. A zero start can't be
        // divided by, so 0 to 0 counts as no drift and 0 to anything else as infinite, which
        // fails.
        double drift = from == 0 ? (to == 0 ? 0 : double.PositiveInfinity) : (to - from) / from;
        // The absolute value makes a fall beyond the limit fail too.
        bool within = Math.Abs(drift) <= AllowedDrift;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-15} {from,12:0.##} -> {to,12:0.##}  {drift,8:+0.0%;-0.0%;0.0%}  {(within ? "ok" : "OVER")}"));
        return within;
    }

    private static string Text(double value, string format = "0") => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// PadLeft never truncates, so a cell over 10 characters pushes the rest of its row right.
    /// </summary>
    private static string Line(params string[] cells) => string.Join(" ", cells.Select(c => c.PadLeft(10)));
}
