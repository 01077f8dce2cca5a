/// <summary>Small text helpers.</summary>
public static class StringExtensions
{
    public static bool IsNullOrEmpty(this string? value) => string.IsNullOrEmpty(value);

    /// <summary>0 for null or empty text, else 1 plus the number of line feeds (a trailing one counts).</summary>
    public static int LineCount(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        int count = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                count++;
            }
        }
        return count;
    }
}
