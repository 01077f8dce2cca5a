using System.Numerics;
using Hearth;

/// <summary>
/// The kitchen's wall clock: shows the local time of day when the scene opens, and spins its hands
/// while a tool works (<see cref="TurnAround"/>), then snaps them to the time at the end.
/// </summary>
public sealed class Clock : Behaviour
{
    public const float hoursToDegrees = 30.0f;
    public const float minutesToDegrees = 6.0f;

    public Transform? hours;
    public Transform? minutes;
    public AudioClip? timerRunning;

    /// <summary>Where the local time of day comes from; the device's clock unless a test sets another.</summary>
    public TimeProvider timeSource = TimeProvider.System;

    private bool turning;
    private float turnDuration;
    private float turnedFor;
    private int turnStartFrame;
    private Vector3 hourStart;
    private Vector3 minuteStart;

    /// <summary>Hour hand at −30° per hour and minute hand at −6° per minute, fractions included.</summary>
    public void ShowTime(TimeSpan timeOfDay)
    {
        if (hours is not null)
        {
            hours.LocalEulerAngles = new Vector3(0f, 0f, (float)(-hoursToDegrees * timeOfDay.TotalHours));
        }
        if (minutes is not null)
        {
            minutes.LocalEulerAngles = new Vector3(0f, 0f, (float)(-minutesToDegrees * timeOfDay.TotalMinutes));
        }
    }

    public void ShowCurrentTime() => ShowTime(timeSource.GetLocalNow().TimeOfDay);

    /// <summary>Spins the hands for <paramref name="duration"/> real seconds, then shows the then current time.</summary>
    public void TurnAround(float duration)
    {
        CommonSound.PlayFX(timerRunning);
        hourStart = hours?.LocalEulerAngles ?? Vector3.Zero;
        minuteStart = minutes?.LocalEulerAngles ?? Vector3.Zero;
        turnDuration = duration;
        turnedFor = 0f;
        turnStartFrame = Runtime.Clock.FrameCount;
        turning = true;
        Turn();
    }

    protected override void OnFirstFrame() => ShowCurrentTime();

    protected override void OnFrame()
    {
        if (!turning || Runtime.Clock.FrameCount == turnStartFrame)
        {
            return;
        }
        turnedFor += Runtime.Clock.UnscaledDeltaTime;
        Turn();
    }

    /// <summary>Puts the hands where the turn has got to: eased, the hour hand once forward, the minute hand twice back; at the end, the time.</summary>
    private void Turn()
    {
        if (turnedFor >= turnDuration)
        {
            turning = false;
            ShowCurrentTime();
            return;
        }
        float u = turnedFor / turnDuration;
        float factor = u * u * (3f - (2f * u));
        if (hours is not null)
        {
            hours.LocalEulerAngles = Vector3.Lerp(hourStart, hourStart + new Vector3(0f, 0f, 360f), factor);
        }
        if (minutes is not null)
        {
            minutes.LocalEulerAngles = Vector3.Lerp(minuteStart, minuteStart - new Vector3(0f, 0f, 720f), factor);
        }
    }
}
