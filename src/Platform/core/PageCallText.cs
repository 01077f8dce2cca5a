namespace Orbelle.Core;

/// <summary>
/// Names a text that came from outside the game in a log line by its length and the kinds of character it
/// holds, never by its characters: a bad argument may be a token sent to the wrong call.
/// </summary>
internal static class PageCallText
{
    public static string Describe(string? text)
    {
        if (text is null)
        {
            return "null";
        }
        if (text.Length == 0)
        {
            return "an empty text";
        }
        var kinds = new List<string>(4);
        Add(kinds, text.Any(char.IsLetter), "letters");
        Add(kinds, text.Any(char.IsDigit), "digits");
        Add(kinds, text.Any(char.IsWhiteSpace), "spaces");
        Add(kinds, text.Any(c => !char.IsLetterOrDigit(c) && !char.IsWhiteSpace(c)), "other characters");
        string listed = kinds.Count == 1 ? kinds[0] : $"{string.Join(", ", kinds[..^1])} and {kinds[^1]}";
        return text.Length == 1 ? $"a text of 1 character ({listed})" : $"a text of {text.Length} characters ({listed})";
    }

    private static void Add(List<string> kinds, bool present, string kind)
    {
        if (present)
        {
            kinds.Add(kind);
        }
    }
}
