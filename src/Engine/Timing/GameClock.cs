namespace Hearth;

/// <summary>
/// The runtime's clock. Game time advances by the real frame time multiplied by <see cref="TimeScale"/>;
/// real time ignores the scale. Physics steps have a fixed length; during a step
/// <see cref="DeltaTime"/> is that length.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Longest real frame the clock accepts, so that a stall does not make a leap.</summary>
    public float MaxFrameSeconds { get; set; } = 1f / 3f;

    /// <summary>Most physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsBacklog { get; set; }

    internal void Advance(double realSeconds)
    {
        float real = (float)Math.Clamp(realSeconds, 0.0, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * timeScale;
        Time += FrameDeltaTime;
        RealTime += real;
        FrameCount++;
        PhysicsBacklog += FrameDeltaTime;
    }

    /// <summary>How many fixed steps this frame runs; consumes them from the backlog.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = (int)Math.Floor((PhysicsBacklog + 1e-9) / FixedDeltaTime);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            steps = MaxPhysicsStepsPerFrame;
            PhysicsBacklog = 0;
        }
        else
        {
            PhysicsBacklog -= steps * FixedDeltaTime;
        }
        return Math.Max(steps, 0);
    }
}
