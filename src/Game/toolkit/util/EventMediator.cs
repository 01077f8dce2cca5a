using Hearth;

/// <summary>Raises named callback lists; scene data binds controls and animation events to it by id.</summary>
public sealed class EventMediator : Behaviour
{
    public List<MediatorEvent> events = [];

    /// <summary>Invokes the first entry whose id equals <paramref name="id"/> (ordinal); logs an error when none does.</summary>
    public void RaiseMediatorEvent(string id)
    {
        foreach (var entry in events)
        {
            if (string.Equals(entry.id, id, StringComparison.Ordinal))
            {
                entry.handlers.Invoke();
                return;
            }
        }
        Log.Error($"Event with id {id} not defined on {Name}");
    }

    /// <summary>One named list of callbacks.</summary>
    public readonly record struct MediatorEvent(string id, CallbackList handlers);
}
