using System.Collections.Concurrent;

namespace Hearth;

/// <summary>
/// Calls from outside the game (a hosting page, a developer's console): a method name and one text
/// argument for the object of a given name. <see cref="Post"/> may be called from any thread; the calls
/// are delivered on the main thread at the start of the next frame, in the order posted, to the
/// <see cref="IExternalCallReceiver"/> components of the first active object of that name.
/// Obtain the system on the main thread before handing it to another thread. A call that reaches no one is
/// logged at most once a second, so that a flood of bad calls cannot flood the log.
/// </summary>
public sealed class ExternalCalls : RuntimeSystem
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> pending = new();
    private readonly LogThrottle undelivered = new(LogLevel.Error, TimeSpan.FromSeconds(1));

    public override int Order => -1000;

    public void Post(string target, string method, string argument) => pending.Enqueue((target, method, argument));

    protected internal override void OnFrameStart()
    {
        while (pending.TryDequeue(out var call))
        {
            Deliver(call.Target, call.Method, call.Argument);
        }
    }

    private void Deliver(string target, string method, string argument)
    {
        var receiver = Runtime.Objects.FirstOrDefault(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == target);
        if (receiver is null)
        {
            undelivered.Write($"Call '{method}' was not delivered: no active object is called '{target}'.");
            return;
        }
        foreach (var component in receiver.GetComponents<IExternalCallReceiver>())
        {
            try
            {
                if (component.ReceiveCall(method, argument))
                {
                    return;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in call '{method}' of {component}: {e}");
                return;
            }
        }
        undelivered.Write($"Call '{method}' was not delivered: '{target}' has no such call.");
    }
}
