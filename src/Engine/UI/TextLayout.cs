using System.Globalization;
using System.Text;

namespace Hearth.UI;

/// <summary>
/// Breaks text into lines: every line feed starts a new line (a carriage return before it is dropped),
/// and with a positive wrap width words move to the next line once a line would grow wider than it.
/// A single word wider than the wrap width is split between characters. Spaces at a wrap point are
/// dropped; the widths come from <paramref name="measure"/> in whatever unit the wrap width uses.
/// </summary>
public static class TextLayout
{
    public static List<string> BreakLines(string text, Func<string, float> measure, float wrapWidth)
    {
        var lines = new List<string>();
        foreach (var rawParagraph in text.Split('\n'))
        {
            string paragraph = rawParagraph.EndsWith('\r') ? rawParagraph[..^1] : rawParagraph;
            if (wrapWidth <= 0f || measure(paragraph) <= wrapWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, measure, wrapWidth, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, Func<string, float> measure, float wrapWidth, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : $"{line} {word}";
            if (measure(candidate) <= wrapWidth)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (measure(word) <= wrapWidth)
            {
                line.Append(word);
                continue;
            }
            string rest = SplitLongWord(word, measure, wrapWidth, lines);
            line.Append(rest);
        }
        lines.Add(line.ToString());
    }

    /// <summary>Adds full-width pieces of <paramref name="word"/> as lines and returns the remainder.</summary>
    private static string SplitLongWord(string word, Func<string, float> measure, float wrapWidth, List<string> lines)
    {
        var piece = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (piece.Length > 0 && measure(piece + element) > wrapWidth)
            {
                lines.Add(piece.ToString());
                piece.Clear();
            }
            piece.Append(element);
        }
        return piece.ToString();
    }
}
