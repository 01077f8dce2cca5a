using Hearth.UI;

/// <summary>Code-side listener registration on a UI pointer trigger.</summary>
public static class EventTriggerExtensions
{
    /// <summary>
    /// Appends a new entry for <paramref name="eventType"/> that passes the pointer event to
    /// <paramref name="listener"/>. Every call adds one more entry, also for a kind that has one.
    /// </summary>
    public static void AddListener(this UiPointerTrigger eventTrigger, UiPointerEventKind eventType, Action<UiPointerEvent> listener)
    {
        var entry = new UiPointerTriggerEntry(eventType);
        entry.Callback.Add(listener);
        eventTrigger.Entries.Add(entry);
    }
}
