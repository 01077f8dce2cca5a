/*
 * Parses a reaction's score rule, such as "above 3", into a comparison and a threshold, which
 * Apply then puts on an animator transition as a condition on the given parameter.
 */
using System.Globalization;
using Hearth;

/// <summary>"above N", "at N" or "below N": when a reaction plays, by the review level.</summary>
public sealed record ScoreCondition(AnimatorConditionMode Mode, int Threshold)
{
    public static ScoreCondition Parse(string? text)
    {
        var parts = (text ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var mode = parts.Length == 2 ? parts[0] switch
        {
            "above" => AnimatorConditionMode.Greater,
            "at" => AnimatorConditionMode.Equals,
            "below" => AnimatorConditionMode.Less,
            _ => (AnimatorConditionMode?)null,
        } : null;
        // parts[1] is reached only when there are exactly two parts, since mode is null otherwise.
        // A leading sign is accepted, so "below -1" parses, while "at 2.5" is rejected.
        if (mode is null || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int threshold))
        {
            Log.Error($"A reaction's score condition must be \"above N\", \"at N\" or \"below N\", not \"{text}\"; it never plays.");
            // Equality with int.MinValue stands for "never", as long as the parameter does not
            // take that value.
            return new ScoreCondition(AnimatorConditionMode.Equals, int.MinValue);
        }
        return new ScoreCondition(mode.Value, threshold);
    }

    public void Apply(AnimatorTransition transition, string parameter) => _ = Mode switch
    {
        AnimatorConditionMode.Greater => transition.WhenGreater(parameter, Threshold),
        AnimatorConditionMode.Less => transition.WhenLess(parameter, Threshold),
        _ => transition.WhenEquals(parameter, Threshold),
    };
}
