namespace Orbelle.Core;

/// <summary>Shows a text that came from outside the game in a log line: quoted, short, one line.</summary>
internal static class PageCallText
{
    private const int MaxShown = 40;

    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }
        var shown = text.Length > MaxShown ? string.Concat(text.AsSpan(0, MaxShown), "…") : text;
        return $"\"{string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c))}\"";
    }
}
