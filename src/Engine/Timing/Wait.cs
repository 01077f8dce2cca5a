namespace Hearth;

/// <summary>
/// What a timed sequence yields to wait. Yielding null waits one frame; yielding another iterator runs it
/// to its end first; yielding a <see cref="Sequence"/> waits until it has finished; yielding a
/// <see cref="Tween"/> waits until it has ended (completed, stopped or lost its target; paused counts as
/// running), and the sequence goes on in the next frame's pass.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new ForSeconds(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new ForSeconds(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ForCondition(condition, expected: true);
    public static Wait While(Func<bool> condition) => new ForCondition(condition, expected: false);

    /// <summary>
    /// Waits until <paramref name="task"/> has finished (done, failed or cancelled). The sequence then
    /// resumes on the main thread, in the frame that first sees the task finished, and reads its outcome.
    /// </summary>
    public static Wait ForTask(Task task) => new ForTaskEnd(task);

    /// <summary>Called once when yielded; then <see cref="IsOver"/> is asked once per frame.</summary>
    internal virtual void Begin(GameClock clock) { }

    internal abstract bool IsOver(GameClock clock);

    private sealed class ForSeconds(float seconds, bool realTime) : Wait
    {
        private double end;

        internal override void Begin(GameClock clock) => end = Now(clock) + seconds;

        internal override bool IsOver(GameClock clock) => Now(clock) >= end - 1e-6;

        private double Now(GameClock clock) => realTime ? clock.RealTime : clock.Time;
    }

    private sealed class ForTaskEnd(Task task) : Wait
    {
        internal override bool IsOver(GameClock clock) => task.IsCompleted;
    }

    private sealed class ForCondition(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(GameClock clock) => condition() == expected;
    }
}
