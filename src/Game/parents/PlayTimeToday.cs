using System.Globalization;
using Hearth;

/// <summary>
/// How long the game has run today (the device's local date), for the parent's panel. Counts real frame
/// time (one frame counts at most a third of a second, so a machine that slept adds nothing) and keeps
/// the day's total in the settings ("playTime.day", "playTime.seconds") every <see cref="StoreEvery"/>
/// seconds of play, so it carries over restarts on the same day and starts from 0 on the next.
/// </summary>
public sealed class PlayTimeToday : RuntimeSystem
{
    public const string DayKey = "playTime.day";
    public const string SecondsKey = "playTime.seconds";
    public const double StoreEvery = 10;

    private string? day;
    private double seconds;
    private double unstored;

    /// <summary>The local date and time; a test may set another clock.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Seconds of play today.</summary>
    public double Seconds
    {
        get
        {
            Roll();
            return seconds;
        }
    }

    protected override void OnLateFrame()
    {
        Roll();
        seconds += Runtime.Clock.UnscaledDeltaTime;
        unstored += Runtime.Clock.UnscaledDeltaTime;
        if (unstored >= StoreEvery)
        {
            Store();
        }
    }

    protected override void OnShutdown() => Store();

    /// <summary>Reads the stored day on first use and starts a new one when the date has changed.</summary>
    private void Roll()
    {
        string today = Now().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (day is null)
        {
            var settings = Runtime.Settings;
            day = today;
            seconds = settings?.GetString(DayKey) == today ? Math.Max(0, settings.GetFloat(SecondsKey)) : 0;
        }
        else if (day != today)
        {
            day = today;
            seconds = 0;
            unstored = StoreEvery;
        }
    }

    private void Store()
    {
        unstored = 0;
        if (Runtime.Settings is { } settings && day is not null)
        {
            settings.SetString(DayKey, day);
            settings.SetFloat(SecondsKey, (float)seconds);
        }
    }
}
