/*
 * Start lists a routine and runs its first steps at once; Tick then advances the listed sequences
 * in start order and stops those whose owner is destroyed or inactive.
 */
using System.Collections;

namespace Hearth;

/// <summary>Advances every running timed sequence once per frame, after the every-frame callbacks.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock clock;
    private readonly List<Sequence> running = [];

    internal SequenceRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"A timed sequence cannot start on {owner}: its object is inactive or destroyed.");
            sequence.Stop();
            return sequence;
        }
        owner.Sequences.Add(sequence);
        running.Add(sequence);
        sequence.Advance(clock);
        return sequence;
    }

    internal void Tick()
    {
        // The count is taken up front because a sequence started during the pass is appended and
        // has already had its first Advance in Start.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning)
            {
                continue;
            }
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy)
            {
                s.Stop();
                continue;
            }
            s.Advance(clock);
        }
        // Ended sequences stay listed, and in Count, until this sweep, so indexes hold during the
        // loop.
        running.RemoveAll(static s => !s.IsRunning);
    }
}
