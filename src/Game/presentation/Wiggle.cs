using System.Collections;
using System.Numerics;
using Hearth;

/// <summary>
/// Rocks its object between its rest rotation turned by +<see cref="range"/> and by −<see cref="range"/>,
/// one swing per 1 / <see cref="speed"/> seconds of game time, eased by <see cref="progression"/>, with a
/// pause of <see cref="waitBeforeTurn"/> seconds at each end. The first swing starts at rest.
/// </summary>
public sealed class Wiggle : Behaviour
{
    public bool playOnAwake = true;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 range = new(0f, 0f, 5f);

    /// <summary>Swings per second.</summary>
    public float speed = 1f;

    public AnimationCurve progression = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float waitBeforeTurn;

    private bool running;
    private bool waiting;
    private Quaternion initialLocalRotation = Quaternion.Identity;
    private readonly Quaternion[] wiggleLocalRotations = [Quaternion.Identity, Quaternion.Identity];
    private int direction;
    private float t;

    // The pause is timed here rather than by a timed sequence, which would be made anew at every turn.
    private double pauseEnd;

    public bool Running => running;

    /// <summary>Takes the current rotation as rest and starts swinging from it.</summary>
    public void TriggerRotations()
    {
        initialLocalRotation = Transform.LocalRotation;
        wiggleLocalRotations[0] = initialLocalRotation * Angles.FromEuler(range);
        wiggleLocalRotations[1] = initialLocalRotation * Angles.FromEuler(-range);
        t = 0.5f;
        running = true;
    }

    /// <summary>Stops swinging and turns back to rest, eased, in 1 / <paramref name="returnSpeed"/> seconds of game time.</summary>
    public void DisableAndReturnToInitial(float returnSpeed = 1f)
    {
        running = false;
        StartSequence(ReturnCoroutine(returnSpeed));
    }

    protected override void OnCreate()
    {
        if (playOnAwake)
        {
            TriggerRotations();
        }
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }
        if (waiting)
        {
            // The frame in which the pause runs out still holds the pose, as under a timed sequence's wait.
            waiting = Runtime.Clock.Time < pauseEnd - 1e-6;
            return;
        }
        t += Runtime.Clock.DeltaTime * speed;
        var from = wiggleLocalRotations[1 - direction];
        var to = wiggleLocalRotations[direction];
        Transform.LocalRotation = Quaternion.Lerp(from, to, progression.Evaluate(Math.Clamp(t, 0f, 1f)));
        if (t >= 1f)
        {
            direction = 1 - direction;
            t = 0f;
            pauseEnd = Runtime.Clock.Time + waitBeforeTurn;
            waiting = Runtime.Clock.Time < pauseEnd - 1e-6;
        }
    }

    private IEnumerator ReturnCoroutine(float returnSpeed)
    {
        var start = Transform.LocalRotation;
        for (float s = 0f; s <= 1f; s += Runtime.Clock.DeltaTime * returnSpeed)
        {
            Transform.LocalRotation = Quaternion.Lerp(start, initialLocalRotation, Math.Clamp(progression.Evaluate(s), 0f, 1f));
            yield return null;
        }
        Transform.LocalRotation = initialLocalRotation;
    }
}
