using System.Collections.Concurrent;

namespace Hearth;

/// <summary>
/// Work handed to the main thread from elsewhere (an HTTP completion, a reader thread). <see cref="Post"/>
/// may be called from any thread; posted actions run on the main thread at the start of the next frame,
/// after input and before the physics steps, in the order posted. An action posted while the queue is
/// being drained runs in the following frame, so a chain of posts cannot stall a frame. An action that
/// throws is logged and the rest still run. Obtain the system on the main thread before handing it on.
/// </summary>
public sealed class MainThreadQueue : RuntimeSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

    public override int Order => -1100;

    /// <summary>Actions waiting for the next frame.</summary>
    public int Count => pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    protected internal override void OnFrameStart()
    {
        for (int count = pending.Count; count > 0 && pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in work posted to the main thread: {e}");
            }
        }
    }
}
