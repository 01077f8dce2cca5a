/*
 * Checks a wall clock whose hands turn about the Z axis, where clockwise movement lowers the
 * angle. xUnit builds a new instance of the class for each test, so the constructor sets up a
 * fresh clock and Dispose releases its runtime. Two clocks are in play: frames drive the spin,
 * while the time source gives the time shown and moves only through Advance.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Kitchen;

/// <summary>The wall clock: hand angles for a time of day, and the spin of a turn-around that ends on the time it then is.</summary>
public sealed class ClockTests : IDisposable
{
    private readonly FoodKit kit = new();
    private readonly SteppedTime time = new(new DateTimeOffset(2026, 12, 24, 10, 30, 0, TimeSpan.Zero));
    private readonly Clock clock;

    public ClockTests()
    {
        var face = kit.Runtime.CreateObject("Clock");
        var hours = kit.Runtime.CreateObject("Hours", face.Transform);
        var minutes = kit.Runtime.CreateObject("Minutes", face.Transform);
        // The hands and the time source are set in the callback passed to AddComponent, so the
        // clock reads the stepped time instead of the machine's.
        clock = face.AddComponent<Clock>(c =>
        {
            c.hours = hours.Transform;
            c.minutes = minutes.Transform;
            c.timeSource = time;
        });
    }

    public void Dispose() => kit.Dispose();

    private float Hour => clock.hours!.LocalEulerAngles.Z;

    private float Minute => clock.minutes!.LocalEulerAngles.Z;

    /// <summary>
    /// The hour hand stands at -30 degrees per hour and the minute hand at -6 per minute, wrapped
    /// into 0 to 360. For 14:45:30 that is -442.75, or 277.25, and -273, or 87. Seconds and minutes
    /// count as fractions, so the hands move between the marks.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0f, 0f)]
    [InlineData(3, 0, 0, 270f, 0f)]
    [InlineData(6, 30, 0, 165f, 180f)]
    [InlineData(12, 15, 0, 352.5f, 270f)]
    [InlineData(14, 45, 30, 277.25f, 87f)]
    public void The_hands_stand_between_the_marks_as_the_time_of_day_says(int h, int m, int s, float hourAngle, float minuteAngle)
    {
        clock.ShowTime(new TimeSpan(h, m, s));

        Assert.Equal(hourAngle, Hour, 0.01f);
        Assert.Equal(minuteAngle, Minute, 0.01f);
    }

    [Fact]
    public void The_first_frame_shows_the_local_time()
    {
        kit.Runtime.RunFrame();

        // At 10:30 the hour hand has gone 10.5 times 30 = 315 degrees clockwise, which is 45 after
        // wrapping.
        Assert.Equal(360f - 315f, Hour, 0.01f);
        Assert.Equal(180f, Minute, 0.01f);
    }

    [Fact]
    public void A_turn_around_spins_the_hour_hand_forward_once_and_the_minute_hand_back_twice_and_ends_on_the_time_then()
    {
        kit.Runtime.RunFrame();
        float hourStart = Hour;
        var hourAngles = new List<float>();

        clock.TurnAround(2f);
        // Sixty frames make up one second, half of the two-second spin.
        for (int frame = 0; frame < 60; frame++)
        {
            kit.Runtime.RunFrame();
            hourAngles.Add(Hour);
        }
        // Halfway (1 s, smooth-step 0.5): the hour hand half a turn on, the minute hand a whole turn back.
        Assert.Equal(Angles.Wrap(hourStart + 180f), hourAngles[^1], 3f);
        Assert.Equal(180f, Minute, 3f);
        // At least one frame must lie well between start and half turn. This shows that the hand
        // travels instead of jumping, and the sign of the difference fixes its direction.
        Assert.Contains(hourAngles, a => Angles.DeltaAngle(hourStart, a) is > 10f and < 170f);

        // Running frames does not move the time source, so it is advanced by hand to tell the time
        // at the end from the time at the start. The 70 frames run past the second still left of
        // the spin.
        time.Advance(TimeSpan.FromSeconds(2));
        for (int frame = 0; frame < 70; frame++)
        {
            kit.Runtime.RunFrame();
        }

        var then = new TimeSpan(10, 30, 2);
        // The two seconds shift the hour hand by about 0.017 degrees and the minute hand by 0.2,
        // both more than the tolerance of 0.01, so ending on the starting time would fail.
        Assert.Equal(Angles.Wrap((float)(-30.0 * then.TotalHours)), Hour, 0.01f);
        Assert.Equal(Angles.Wrap((float)(-6.0 * then.TotalMinutes)), Minute, 0.01f);
    }

    [Fact]
    public void A_turn_around_of_no_time_shows_the_current_time_at_once()
    {
        // Puts the minute hand at 0 first, so the 180 checked below can only come from the
        // turn-around, with no frame run in between.
        clock.ShowTime(TimeSpan.Zero);

        clock.TurnAround(0f);

        Assert.Equal(180f, Minute, 0.01f);
    }

    /// <summary>A clock that only moves when told, in UTC.</summary>
    private sealed class SteppedTime(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        /// <summary>
        /// Local time is fixed to UTC so that the expected 10:30 does not depend on the time zone
        /// of the machine running the tests.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}
