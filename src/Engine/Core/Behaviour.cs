using System.Collections;

namespace Hearth;

/// <summary>
/// A component with per-frame logic. Call order: <see cref="Component.OnCreate"/>,
/// <see cref="Component.OnEnabled"/>, <see cref="OnFirstFrame"/> (once, before the first
/// <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/>), then every fixed step <see cref="OnPhysicsStep"/>
/// and trigger callbacks, every frame <see cref="OnFrame"/> (after the pointer callbacks
/// <see cref="OnPointerEntered"/>, <see cref="OnPointerOver"/>, <see cref="OnPointerExited"/>), and finally <see cref="Component.OnDisabled"/>
/// and <see cref="Component.OnDestroyed"/>. Timed sequences started here stop when the object is
/// deactivated or destroyed.
/// First frames run in the order of <see cref="FirstFrameOrder"/>, lower first, and among equal
/// orders in the order the behaviours became active (a scene's or template's in the order their
/// components were added). So a behaviour whose state others read on their first frame (a scene's
/// context) gives itself a lower order and is ready before them whatever the order of the objects.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }
    internal List<Sequence> Sequences { get; } = [];

    /// <summary>Rank of this behaviour's first frame among those due in the same frame: lower runs first; 0 by default.</summary>
    public virtual int FirstFrameOrder => 0;

    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Another trigger collider began to overlap one of this object's colliders.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>An overlap reported by <see cref="OnTriggerEntered"/> ended.</summary>
    protected internal virtual void OnTriggerExited(Collider other) { }

    /// <summary>The pointer came over one of this object's colliders (see <see cref="PointerHover"/>).</summary>
    protected internal virtual void OnPointerEntered() { }

    /// <summary>Every frame while the pointer is over one of this object's colliders, the entering frame included.</summary>
    protected internal virtual void OnPointerOver() { }

    /// <summary>The pointer left the collider reported by <see cref="OnPointerEntered"/>, or the collider went away.</summary>
    protected internal virtual void OnPointerExited() { }

    /// <summary>
    /// Runs <paramref name="routine"/> as a timed sequence: its first step runs now, later steps once per
    /// frame after the every-frame callbacks, waiting as each yielded value asks (see <see cref="Wait"/>).
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        // Each stopped sequence leaves the list.
        for (int i = Sequences.Count - 1; i >= 0; i--)
        {
            if (i < Sequences.Count)
            {
                Sequences[i].Stop();
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled game time.</summary>
    public Sequence CallAfter(float delaySeconds, Action action) => StartSequence(DelayedCall(delaySeconds, action));

    private static IEnumerator DelayedCall(float delaySeconds, Action action)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }
}
