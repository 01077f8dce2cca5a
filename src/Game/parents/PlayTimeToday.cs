using System.Globalization;
using Hearth;

/// <summary>
/// How long the game has run today (the device's local date), for the parent's panel. Counts real frame
/// time (one frame counts at most a third of a second, so a machine that slept adds nothing) and keeps
/// the day's total in the settings ("playTime.day", "playTime.seconds") at the end and at a scene load
/// once <see cref="StoreEvery"/> seconds have gone unstored, written at once, so it carries over restarts
/// on the same day and starts from 0 on the next; between scene loads a frame allocates and writes nothing.
/// </summary>
public sealed class PlayTimeToday : RuntimeSystem
{
    public const string DayKey = "playTime.day";
    public const string SecondsKey = "playTime.seconds";

    /// <summary>Seconds of play after which a scene load stores the total.</summary>
    public const double StoreEvery = 60;

    private DateTime? day;
    private double storedSeconds;
    private double rollAt;
    private double seconds;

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
        if (day is null || Runtime.Clock.RealTime >= rollAt)
        {
            Roll();
        }
        seconds += Runtime.Clock.UnscaledDeltaTime;
    }

    protected override void OnAttached() => Runtime.Scenes.SceneLoaded += (_, _) => StoreWhenDue();

    protected override void OnShutdown() => Store();

    /// <summary>
    /// Reads the stored day on first use and starts a new one when the date has changed. The clock is read
    /// here only (a frame checks the real time against the coming midnight), since reading the local time
    /// allocates; a scene load and a look at <see cref="Seconds"/> read it too, which catches a night slept through.
    /// </summary>
    private void Roll()
    {
        var now = Now();
        var today = now.Date;
        rollAt = Runtime.Clock.RealTime + (today.AddDays(1) - now).TotalSeconds;
        if (day is null)
        {
            var settings = Runtime.Settings;
            day = today;
            seconds = settings?.GetString(DayKey) == DayText(today) ? Math.Max(0, settings.GetFloat(SecondsKey)) : 0;
            storedSeconds = seconds;
        }
        else if (day != today)
        {
            day = today;
            seconds = 0;
            storedSeconds = StoreEvery; // the next scene load stores the new day
        }
    }

    private void StoreWhenDue()
    {
        Roll();
        if (Math.Abs(seconds - storedSeconds) >= StoreEvery)
        {
            Store();
            Runtime.Settings?.Save();
        }
    }

    private void Store()
    {
        Roll();
        storedSeconds = seconds;
        if (Runtime.Settings is { } settings && day is { } today)
        {
            settings.SetString(DayKey, DayText(today));
            settings.SetFloat(SecondsKey, (float)seconds);
        }
    }

    private static string DayText(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
