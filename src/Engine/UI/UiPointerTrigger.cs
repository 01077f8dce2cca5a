namespace Hearth.UI;

/// <summary>One listener slot of a <see cref="UiPointerTrigger"/>.</summary>
public sealed class UiPointerTriggerEntry(UiPointerEventKind kind)
{
    public UiPointerEventKind Kind { get; } = kind;
    public CallbackList<UiPointerEvent> Callback { get; } = new();
}

/// <summary>
/// Answers pointer events on its element with a list of entries, each for one kind of event; an
/// event runs every entry of its kind, in list order. Enter and exit come when the pointer moves onto
/// or off the element (or any of its children); down, up and click reach the nearest trigger above
/// the graphic under the pointer.
/// </summary>
public sealed class UiPointerTrigger : Component
{
    public List<UiPointerTriggerEntry> Entries { get; } = [];

    internal bool IsHovered { get; set; }

    internal void Raise(UiPointerEvent pointerEvent)
    {
        // Entries added while the event runs hear from the next event on.
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.Kind == pointerEvent.Kind)
            {
                entry.Callback.Invoke(pointerEvent);
            }
        }
    }

    protected internal override void OnDisabled() => IsHovered = false;
}
