/*
 * Carries a run's measurements between processes as text: the child fills the indexer and prints
 * ToString, and the parent passes output lines to Parse and reads the same names back. Names must
 * hold no space or '=', because Parse splits on both.
 */
using System.Globalization;
using System.Text;

namespace Kuchtik.FrameHarness;

/// <summary>Named figures of one measured run, written by a child process as one line of name=value pairs.</summary>
internal sealed class Figures
{
    public const string Prefix = "figures ";

    private readonly Dictionary<string, double> values = new(StringComparer.Ordinal);

    public double this[string name]
    {
        // A missing name reads as NaN, which Report.Add drops, so an absent figure adds no sample.
        get => values.TryGetValue(name, out double v) ? v : double.NaN;
        set => values[name] = value;
    }

    public override string ToString()
    {
        var line = new StringBuilder(Prefix);
        foreach (var (name, value) in values)
        {
            line.Append(CultureInfo.InvariantCulture, $"{name}={value:R} ");
        }
        return line.ToString().TrimEnd();
    }

    /// <summary>The figures in a child's output line; null when the line holds none.</summary>
    public static Figures? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var figures = new Figures();
        foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
            {
                figures[pair[..eq]] = v;
            }
        }
        return figures;
    }

    public static double Median(double[] samples, int count)
    {
        if (count == 0)
        {
            return double.NaN;
        }
        // The range copies the first count samples, so sorting leaves the caller's array in frame
        // order. An even count takes the upper middle: index 2 of 4.
        var sorted = samples[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }
}
