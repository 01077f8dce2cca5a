namespace Hearth.UI;

/// <summary>
/// A pressable control: a press and release of the pointer over it, or Return while it is selected,
/// runs <see cref="Clicked"/>. Nothing happens while it is not interactable.
/// </summary>
public sealed class UiButton : UiControl
{
    public CallbackList Clicked { get; } = new();

    /// <summary>Clicks the button as the pointer would; false and nothing run when it is not usable.</summary>
    public bool Click()
    {
        if (!IsUsable)
        {
            return false;
        }
        Clicked.Invoke();
        return true;
    }

    internal override void OnPointerClick() => Click();

    internal override void OnSubmit() => Click();
}
