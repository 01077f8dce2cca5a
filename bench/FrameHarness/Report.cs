/*
 * Gathers one sample per run for each row and column through Add, then Format turns them into
 * text. Cells stay in the order they were first added, which fixes the order of both rows and
 * columns in the output.
 */
using System.Globalization;
using System.Text;

namespace Kuchtik.FrameHarness;

/// <summary>Collects the figures of several runs per row and prints the medians with their minimum and maximum.</summary>
internal sealed class Report
{
    private readonly List<(string Row, string Column, List<double> Values)> cells = [];

    public void Add(string row, string column, double value)
    {
        // NaN stands for a figure that could not be measured; kept, it would sort first and show
        // as the minimum.
        if (double.IsNaN(value))
        {
            return;
        }
        var cell = cells.Find(c => c.Row == row && c.Column == column);
        // Find returns a default tuple when nothing matches, so a null list means the cell is new.
        if (cell.Values is null)
        {
            cell = (row, column, []);
            cells.Add(cell);
        }
        cell.Values.Add(value);
    }

    /// <summary>One line per row: "column median [min..max]" for every column the row has.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (string row in cells.Select(c => c.Row).Distinct())
        {
            text.Append(CultureInfo.InvariantCulture, $"{row,-28}");
            foreach (var (_, column, values) in cells.Where(c => c.Row == row))
            {
                var sorted = values.Order().ToArray();
                // With 5 samples the median is index 2; with 4 it is also index 2, the upper
                // middle.
                text.Append(CultureInfo.InvariantCulture,
                    $" | {column} {Number(sorted[sorted.Length / 2])} [{Number(sorted[0])}..{Number(sorted[^1])}]");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    private static string Number(double value) => value switch
    {
        >= 100 => value.ToString("F0", CultureInfo.InvariantCulture),
        >= 10 => value.ToString("F1", CultureInfo.InvariantCulture),
        _ => value.ToString("F2", CultureInfo.InvariantCulture),
    };
}
