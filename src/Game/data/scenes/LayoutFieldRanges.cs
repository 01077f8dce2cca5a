using System.Globalization;

/// <summary>
/// The natural ranges of layout field values, by field name on whichever object they sit: durations in
/// seconds and rates are at least 0, volumes and opacities run from 0 to 1, counts are whole numbers of
/// at least 0. The scene-layout schema states the same under an object's "fields".
/// </summary>
public static class LayoutFieldRanges
{
    public sealed record Range(string Kind, double Min, double Max, bool Whole)
    {
        /// <summary>What a value must be, as a loader message says it.</summary>
        public string Rule => (Whole, Max) switch
        {
            (true, double.PositiveInfinity) => $"a whole number of at least {Shown(Min)}",
            (false, double.PositiveInfinity) => $"a number of at least {Shown(Min)}",
            _ => $"a number from {Shown(Min)} to {Shown(Max)}",
        };

        private static string Shown(double bound) => bound.ToString(CultureInfo.InvariantCulture);

        public bool Holds(double value) => value >= Min && value <= Max && (!Whole || value == Math.Floor(value));
    }

    private static readonly Range Duration = new("a duration in seconds", 0, double.PositiveInfinity, false);
    private static readonly Range Rate = new("a rate per second", 0, double.PositiveInfinity, false);
    private static readonly Range Volume = new("a volume", 0, 1, false);
    private static readonly Range Opacity = new("an opacity", 0, 1, false);
    private static readonly Range Count = new("a count", 0, double.PositiveInfinity, true);

    public static readonly IReadOnlyDictionary<string, Range> ByName = new Dictionary<string, Range>(StringComparer.Ordinal)
    {
        ["duration"] = Duration,
        ["delay"] = Duration,
        ["lifetime"] = Duration,
        ["minPeriod"] = Duration,
        ["maxPeriod"] = Duration,
        ["spawnPeriod"] = Duration,
        ["fadeOutLen"] = Duration,
        ["phAdjustDuration"] = Duration,
        ["lidSeconds"] = Duration,
        ["rate"] = Rate,
        ["emissionRate"] = Rate,
        ["volume"] = Volume,
        ["startAlpha"] = Opacity,
        ["endAlpha"] = Opacity,
        ["capacity"] = Count,
        ["perLine"] = Count,
    };

    /// <summary>The name a component's member is looked up by: a property's "Volume" as the field "volume".</summary>
    public static string NameOf(string member) => member.Length == 0 ? member : char.ToLowerInvariant(member[0]) + member[1..];

    /// <summary>
    /// The problem with <paramref name="value"/> (as <paramref name="written"/>) in field
    /// <paramref name="name"/>; null when the field has no range or the value is in it.
    /// </summary>
    public static string? Problem(string name, double value, string written) =>
        ByName.TryGetValue(name, out var range) && !range.Holds(value)
            ? $"is {range.Kind}: must be {range.Rule}, not the number {written}."
            : null;
}
