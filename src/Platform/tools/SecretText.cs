using System.Globalization;
using System.Text;

namespace Orbelle.Tools;

/// <summary>
/// The scanners behind <see cref="SecretMask.InText"/>. Each walks its text once, left to right, and
/// looks back only within the run it is in, so masking costs time in proportion to the text's length
/// whatever the text holds.
/// </summary>
internal static class SecretText
{
    private static readonly string[] SecretWords =
        ["token", "secret", "key", "pwd", "pass", "auth", "ticket", "credential", "cookie", "signature", "session"];

    /// <summary>True when <paramref name="name"/> holds one of the words that name a secret, in any case.</summary>
    public static bool NamesSecret(ReadOnlySpan<char> name)
    {
        foreach (string word in SecretWords)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True for a whole text of "name=value" pairs joined by "&amp;", optionally after a "?", with no white space.</summary>
    public static bool IsQueryString(string text)
    {
        int i = text.StartsWith('?') ? 1 : 0;
        bool first = true;
        while (true)
        {
            int nameStart = i;
            while (i < text.Length && text[i] is not ('=' or '&') && !char.IsWhiteSpace(text[i]) && !(first && text[i] is '?' or '#'))
            {
                i++;
            }
            if (i == nameStart || i == text.Length || text[i] != '=')
            {
                return false;
            }
            i++;
            while (i < text.Length && text[i] != '&' && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }
            if (i == text.Length)
            {
                return true;
            }
            if (text[i] != '&')
            {
                return false;
            }
            i++;
            first = false;
        }
    }

    /// <summary>Every "name=value" of a query with a non-empty value becomes "name=***"; the rest is kept.</summary>
    public static string MaskQuery(string query)
    {
        var result = new StringBuilder(query.Length);
        int i = 0;
        while (i < query.Length)
        {
            int runStart = i;
            while (i < query.Length && IsQueryNameChar(query[i]))
            {
                i++;
            }
            if (i == runStart || i == query.Length || query[i] != '=')
            {
                int next = Math.Max(i, runStart + 1);
                result.Append(query, runStart, next - runStart);
                i = next;
                continue;
            }
            int valueStart = i + 1;
            int valueEnd = valueStart;
            while (valueEnd < query.Length && query[valueEnd] is not ('&' or '#'))
            {
                valueEnd++;
            }
            result.Append(query, runStart, valueStart - runStart);
            result.Append(valueEnd > valueStart ? SecretMask.Mark : string.Empty);
            i = valueEnd;
        }
        return result.ToString();
    }

    /// <summary>Each URL ("scheme://…" up to white space, a quote or an angle bracket) loses its user part, its query values and its fragment.</summary>
    public static string MaskUrls(string text)
    {
        StringBuilder? result = null;
        int copied = 0;
        int search = 0;
        while (search < text.Length && text.IndexOf("://", search, StringComparison.Ordinal) is var mark and >= 0)
        {
            int start = SchemeStart(text, mark, copied);
            int end = mark + 3;
            while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not ('"' or '\'' or '<' or '>'))
            {
                end++;
            }
            if (start < 0 || end == mark + 3)
            {
                search = mark + 1;
                continue;
            }
            result ??= new StringBuilder(text.Length);
            result.Append(text, copied, start - copied);
            AppendMaskedUrl(result, text, start, mark, end);
            copied = end;
            search = end;
        }
        return Finish(result, text, copied);
    }

    /// <summary>
    /// Each "name=value" or "name: value" whose name holds a secret word gets "***" for its value. The name
    /// may stand in quotes, as a JSON key does; a quoted value is masked up to its closing quote, an object or
    /// list up to its closing bracket, and either up to the end of a text that was cut short.
    /// </summary>
    public static string MaskNamedValues(string text)
    {
        StringBuilder? result = null;
        int copied = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (!IsNameChar(text[i]))
            {
                i++;
                continue;
            }
            int nameStart = i;
            while (i < text.Length && IsNameChar(text[i]))
            {
                i++;
            }
            if (!NamesSecret(text.AsSpan(nameStart, i - nameStart)) || ValueAfterName(text, nameStart, i) is not var (valueStart, valueEnd, masked))
            {
                continue;
            }
            result ??= new StringBuilder(text.Length);
            result.Append(text, copied, valueStart - copied).Append(masked);
            copied = valueEnd;
            i = valueEnd;
        }
        return Finish(result, text, copied);
    }

    /// <summary>Where the value after a secret name lies and what stands in for it; null when no separator and value follow.</summary>
    private static (int Start, int End, string Masked)? ValueAfterName(string text, int nameStart, int nameEnd)
    {
        int j = nameEnd;
        bool quotedName = nameStart > 0 && text[nameStart - 1] is '"' or '\'' && j < text.Length && text[j] == text[nameStart - 1];
        if (quotedName)
        {
            j++;
        }
        j = SkipWhiteSpace(text, j);
        if (j == text.Length || text[j] is not ('=' or ':'))
        {
            return null;
        }
        j = SkipWhiteSpace(text, j + 1);
        if (j == text.Length)
        {
            return null;
        }
        char first = text[j];
        if (first is '"' or '\'')
        {
            int close = ClosingQuote(text, j + 1, first);
            bool empty = close == j + 1;
            bool alreadyMasked = text.AsSpan(j + 1, close - j - 1).SequenceEqual(SecretMask.Mark);
            if (empty || alreadyMasked)
            {
                return null;
            }
            return close < text.Length ? (j, close + 1, $"{first}{SecretMask.Mark}{first}") : (j, close, $"{first}{SecretMask.Mark}");
        }
        if (first is '{' or '[')
        {
            return (j, ClosingBracket(text, j), SecretMask.Mark);
        }
        if (text.AsSpan(j).StartsWith(SecretMask.Mark))
        {
            return null;
        }
        int end = j;
        // After a quoted name, as in JSON, a closing bracket also ends the value.
        while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not ('&' or ',' or ';' or '"' or '\'')
               && !(quotedName && text[end] is '}' or ']'))
        {
            end++;
        }
        return end == j ? null : (j, end, SecretMask.Mark);
    }

    /// <summary>The index of the quote that closes a quoted text begun before <paramref name="from"/>, skipping backslash escapes; the text's length when it never closes.</summary>
    private static int ClosingQuote(string text, int from, char quote)
    {
        for (int i = from; i < text.Length; i++)
        {
            if (text[i] == '\\')
            {
                i++;
            }
            else if (text[i] == quote)
            {
                return i;
            }
        }
        return text.Length;
    }

    /// <summary>The index just after the bracket that closes the object or list opening at <paramref name="open"/>; the text's length when it never closes.</summary>
    private static int ClosingBracket(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '"':
                    i = ClosingQuote(text, i + 1, '"');
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']':
                    if (--depth == 0)
                    {
                        return i + 1;
                    }
                    break;
            }
        }
        return text.Length;
    }

    /// <summary>
    /// Where the scheme of the URL whose "://" is at <paramref name="mark"/> begins: the first letter, at a
    /// word's start, of the scheme characters just before the mark; -1 when there is none.
    /// </summary>
    private static int SchemeStart(string text, int mark, int floor)
    {
        int runStart = mark;
        while (runStart > floor && IsSchemeChar(text[runStart - 1]))
        {
            runStart--;
        }
        for (int s = runStart; s < mark; s++)
        {
            if (char.IsAsciiLetter(text[s]) && (s == 0 || !IsWordChar(text[s - 1])))
            {
                return s;
            }
        }
        return -1;
    }

    private static void AppendMaskedUrl(StringBuilder result, string text, int start, int mark, int end)
    {
        int authority = mark + 3;
        result.Append(text, start, authority - start);
        int userEnd = authority;
        while (userEnd < end && text[userEnd] is not ('/' or '?' or '#' or '@'))
        {
            userEnd++;
        }
        int restStart = authority;
        if (userEnd < end && text[userEnd] == '@')
        {
            result.Append(SecretMask.Mark).Append('@');
            restStart = userEnd + 1;
        }
        int restEnd = restStart;
        while (restEnd < end && text[restEnd] is not ('?' or '#'))
        {
            restEnd++;
        }
        result.Append(text, restStart, restEnd - restStart);
        int fragment = restEnd;
        if (restEnd < end && text[restEnd] == '?')
        {
            fragment = text.IndexOf('#', restEnd + 1, end - restEnd - 1);
            fragment = fragment < 0 ? end : fragment;
            result.Append('?').Append(MaskQuery(text[(restEnd + 1)..fragment]));
        }
        if (fragment < end)
        {
            result.Append('#').Append(SecretMask.Mark);
        }
    }

    /// <summary>The text itself when nothing was masked, else the masked part and the rest of the text after <paramref name="copied"/>.</summary>
    private static string Finish(StringBuilder? result, string text, int copied) =>
        result is null ? text : result.Append(text, copied, text.Length - copied).ToString();

    private static int SkipWhiteSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i++;
        }
        return i;
    }

    private static bool IsQueryNameChar(char c) => c is not ('=' or '&' or '?' or '#') && !char.IsWhiteSpace(c);

    private static bool IsSchemeChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '+' or '.' or '-';

    /// <summary>A word's character or '-': what a name is made of.</summary>
    private static bool IsNameChar(char c) => c == '-' || IsWordChar(c);

    /// <summary>A letter, a digit, a combining mark or a connector ('_').</summary>
    private static bool IsWordChar(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation => true,
        _ => false,
    };
}
