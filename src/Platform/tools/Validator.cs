using System.Text.RegularExpressions;

namespace Orbelle.Tools;

/// <summary>Pattern checks of identifiers and e-mail addresses; never throws, false for null.</summary>
public sealed partial class Validator
{
    /// <summary>
    /// 8-4-4-4-12 hexadecimal digits of either case joined by hyphens, the whole text, with an optional
    /// "{" before and an optional "}" after, each on its own. The end is the true end of the text, so a
    /// trailing line break does not pass.
    /// </summary>
    public static bool IsUuid(string? uuid) => uuid is not null && UuidPattern().IsMatch(uuid);

    /// <summary>
    /// Whether an address is found anywhere in the text. The pattern is kept as the framework has always
    /// used it: unanchored, case-sensitive, and its two dots match any character. Those dots make the
    /// pattern deeply ambiguous, so it runs on the non-backtracking engine: time stays linear in the
    /// text's length, where backtracking took seconds on some forty letters typed into a form.
    /// </summary>
    public static bool IsEmail(string? email) => email is not null && EmailPattern().IsMatch(email);

    [GeneratedRegex(@"^(\{{0,1}([0-9a-fA-F]){8}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){12}\}{0,1})\z", RegexOptions.CultureInvariant)]
    private static partial Regex UuidPattern();

    [GeneratedRegex(@"[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex EmailPattern();
}
