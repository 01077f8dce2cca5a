/*
 * Keeps the state that decides which component callbacks are due, and makes those calls through
 * guards so that an exception is logged and the rest go on. Added components, enable changes and
 * hierarchy changes all lead to Activate or Deactivate, which set IsActiveAndEnabled and maintain
 * the running list. Activate also queues behaviours that have not started, and RunFirstFrames must
 * reach them before RunPhysicsSteps or RunFrames will call them. Callbacks can re-enter this class
 * at nearly any point, so flags are set before the calls and lists are copied or walked by index.
 * FlushDestroyed compacts the running list and therefore belongs outside a walk over it.
 */
using System.Buffers;

namespace Hearth;

/// <summary>
/// Dispatches the component callbacks. Additions during a frame take effect at once (creation and enable)
/// and get their first-frame call before their next frame; destruction waits for the end of the frame.
/// While a scene or template is being built, creation waits until the whole build is done, so that every
/// component's fields are set before any creation callback runs.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Behaviours now active and enabled, in activation order. A null is a slot vacated by
    /// Deactivate, kept until FlushDestroyed compacts the list.
    /// </summary>
    private readonly List<Behaviour?> running = [];
    /// <summary>
    /// Sorted by ascending FirstFrameOrder. Entries may be stale or doubled after a disable and
    /// re-enable, so RunFirstFrames checks the flags again.
    /// </summary>
    private readonly List<Behaviour> pendingFirstFrame = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly List<Component> deferredCreation = [];

    /// <summary>Lists for the objects of a destroyed subtree; the first holds a busy scene's worth from the start, so that destroying a big subtree does not grow it.</summary>
    private readonly Stack<List<GameObject>> spareSubtrees = new([new List<GameObject>(1024)]);
    private int buildDepth;
    private bool runningHasGaps;

    /// <summary>Components whose creation waits for the end of a build.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        // Builds nest: a template instantiated while a scene is being built takes the depth from 2
        // to 1 here, and creation still waits for the outer build.
        if (--buildDepth > 0)
        {
            return;
        }
        // Copied and cleared first, because a creation callback may start a build of its own that
        // fills and drains this same list.
        var batch = deferredCreation.ToArray();
        deferredCreation.Clear();
        foreach (var c in batch)
        {
            // A component skipped because its object is inactive stays uncreated; Propagate
            // creates it when the object becomes active.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Activate(c);
            }
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (buildDepth > 0)
        {
            deferredCreation.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        // Before creation a change of Enabled needs no action, since Activate reads the flag once
        // the component is created.
        if (c.IsDestroyed || !c.Created || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c, objectDeactivated: false);
        }
    }

    /// <summary>
    /// The caller reads wasActive before it changes the hierarchy; by now ActiveInHierarchy gives
    /// the new state.
    /// </summary>
    public void OnHierarchyChanged(GameObject go, bool wasActive)
    {
        bool isActive = go.ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        Propagate(go, isActive);
    }

    public void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target is GameObject go)
        {
            if (go.DestroyPending)
            {
                return;
            }
            go.DestroyPending = true;
        }
        // A component requested twice is queued twice; DestroyNow ignores the second entry through
        // IsDestroyed.
        pendingDestroy.Add(target);
    }

    public void RunFirstFrames()
    {
        // Count is read afresh, so a behaviour appended by a callback starts in this same pass.
        // One inserted at or before i waits for the next pass: with orders 0 and 5, if the 5
        // activates a 2, the 2 lands at index 1 and the started 5 moves to index 2, where it is
        // skipped.
        for (int i = 0; i < pendingFirstFrame.Count; i++)
        {
            var b = pendingFirstFrame[i];
            if (!b.Started && b.IsActiveAndEnabled && !b.IsDestroyed)
            {
                b.Started = true;
                Guard.Run(b, "first frame", static b => b.OnFirstFrame());
            }
        }
        // A behaviour dropped here for being disabled is queued again by Activate, as its Started
        // is still false.
        pendingFirstFrame.RemoveAll(b => b.Started || b.IsDestroyed || !b.IsActiveAndEnabled);
    }

    public void RunPhysicsSteps() => ForEachRunning(static b => b.OnPhysicsStep(), "physics step");

    public void RunFrames() => ForEachRunning(static b => b.OnFrame(), "frame");

    /// <summary>Carries out the destructions requested during the frame.</summary>
    public void FlushDestroyed()
    {
        // Destruction callbacks may request further destructions, which land in the emptied list
        // and are handled by another round.
        while (pendingDestroy.Count > 0)
        {
            int count = pendingDestroy.Count;
            var batch = ArrayPool<EngineObject>.Shared.Rent(count);
            pendingDestroy.CopyTo(batch);
            pendingDestroy.Clear();
            for (int i = 0; i < count; i++)
            {
                DestroyNow(batch[i]);
            }
            ArrayPool<EngineObject>.Shared.Return(batch, clearArray: true);
        }
        if (runningHasGaps)
        {
            running.RemoveAll(b => b is null);
            runningHasGaps = false;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target is GameObject go)
        {
            DestroyObject(go);
        }
        else if (target is Component c)
        {
            if (c.IsActiveAndEnabled)
            {
                // Passing true also stops the behaviour's sequences, which a plain disable leaves
                // running.
                Deactivate(c, objectDeactivated: true);
            }
            if (c.Created)
            {
                Guard.Run(c, "destruction", c.OnDestroyed);
            }
            c.IsDestroyed = true;
            c.GameObject.RemoveComponent(c);
        }
    }

    private void DestroyObject(GameObject go)
    {
        // An object's destruction callbacks may destroy others at once: each destruction takes a list of its own from the spares.
        var subtree = spareSubtrees.Count > 0 ? spareSubtrees.Pop() : new List<GameObject>(64);
        Collect(go, subtree);
        // The whole subtree is disabled before the first destruction callback runs, so disable
        // callbacks still find its objects not yet marked destroyed.
        foreach (var o in subtree)
        {
            var components = Snapshot(o.Components, out int count);
            for (int i = 0; i < count; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    Deactivate(components[i], objectDeactivated: true);
                }
            }
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        foreach (var o in subtree)
        {
            var components = Snapshot(o.Components, out int count);
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                // An earlier callback may have destroyed this component already, and one that was
                // not created gets no destruction callback.
                if (c.Created && !c.IsDestroyed)
                {
                    Guard.Run(c, "destruction", static c => c.OnDestroyed());
                }
                c.IsDestroyed = true;
            }
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
            o.IsDestroyed = true;
        }
        go.Transform.DetachFromParent();
        foreach (var o in subtree)
        {
            o.Runtime.Registry.Remove(o);
        }
        subtree.Clear();
        spareSubtrees.Push(subtree);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    private void Propagate(GameObject go, bool nowActive)
    {
        // An object switched off itself stays inactive when its parent is activated. The test is
        // limited to activation because an object being switched off must still pass deactivation
        // on.
        if (!go.ActiveSelf && nowActive)
        {
            return;
        }
        // Callbacks may add or remove components and children: walk copies, from pooled arrays.
        var components = Snapshot(go.Components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (nowActive)
            {
                Activate(c);
            }
            else if (c.IsActiveAndEnabled)
            {
                Deactivate(c, objectDeactivated: true);
            }
        }
        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var children = Snapshot(go.Transform.Children, out int childCount);
        for (int i = 0; i < childCount; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Propagate(children[i].GameObject, nowActive);
            }
        }
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    /// <summary>A copy of <paramref name="list"/> in an array rented from the shared pool, to be returned after use.</summary>
    private static T[] Snapshot<T>(ReadOnlyListView<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        for (int i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }
        return copy;
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            if (buildDepth > 0)
            {
                // OnComponentAdded may have listed it already, for instance when its object
                // becomes active later in the same build.
                if (!deferredCreation.Contains(c))
                {
                    deferredCreation.Add(c);
                }
                return;
            }
            // Set before the callback, so that a re-entrant call does not create the component
            // twice.
            c.Created = true;
            Guard.Run(c, "creation", static c => c.OnCreate());
            // The creation callback may have destroyed the component or deactivated its object.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        // A disabled component is created but not enabled. The second test covers a creation
        // callback that already got it enabled through OnEnabledChanged.
        if (!c.Enabled || c.IsActiveAndEnabled)
        {
            return;
        }
        c.IsActiveAndEnabled = true;
        if (c is Behaviour b)
        {
            running.Add(b);
            if (!b.Started)
            {
                QueueFirstFrame(b);
            }
        }
        Guard.Run(c, "enable", static c => c.OnEnabled());
    }

    /// <summary>Queued after every behaviour of the same or a lower order, so equal orders keep activation order.</summary>
    private void QueueFirstFrame(Behaviour b)
    {
        int order = b.FirstFrameOrder;
        int at = pendingFirstFrame.Count;
        // With orders 0, 0, 5 queued, a new 0 stops at index 2, behind its equals and ahead of the
        // 5.
        while (at > 0 && pendingFirstFrame[at - 1].FirstFrameOrder > order)
        {
            at--;
        }
        pendingFirstFrame.Insert(at, b);
    }

    private void Deactivate(Component c, bool objectDeactivated)
    {
        c.IsActiveAndEnabled = false;
        if (c is Behaviour b)
        {
            int i = running.IndexOf(b);
            if (i >= 0)
            {
                // Removing the entry would shift later ones under a walk in progress and make it
                // skip a behaviour.
                running[i] = null;
                runningHasGaps = true;
            }
            if (objectDeactivated)
            {
                b.StopAllSequences();
            }
        }
        Guard.Run(c, "disable", static c => c.OnDisabled());
    }

    private void ForEachRunning(Action<Behaviour> call, string what)
    {
        // Fixed at the start: a behaviour disabled and re-enabled during the walk is appended
        // beyond this count, so it is not called twice.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b is null || !b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {what} of {b}: {e}");
            }
        }
    }
}
