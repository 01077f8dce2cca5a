namespace Hearth.UI;

/// <summary>Visual state of a control, which picks its tint.</summary>
public enum UiControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>Vertical direction for keyboard navigation between controls.</summary>
public enum UiNavigation
{
    Up,
    Down,
}

/// <summary>
/// A control the pointer and keyboard can work: it can be selected (one control at a time per
/// runtime), reached by navigation, and tints <see cref="TintTarget"/> by its state. A control that is
/// not <see cref="Interactable"/> shows the disabled tint, cannot be selected and ignores the pointer
/// and keys, but still keeps the pointer from reaching the world.
/// </summary>
public abstract class UiControl : Component
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            if (!value)
            {
                OnLostInteraction();
                if (IsSelected)
                {
                    Runtime.GetSystem<UiSystem>().Select(null);
                }
            }
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on this object when not set.</summary>
    public UiGraphic? TintTarget { get; set; }

    public UiTints Tints { get; set; } = UiTints.Default;

    /// <summary>Runs when this control becomes the selected control.</summary>
    public CallbackList Selected { get; } = new();

    public bool IsSelected => ReferenceEquals(Runtime.GetSystem<UiSystem>().SelectedControl, this);

    /// <summary>Can take the selection and input now: interactable, enabled and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    public UiControlState State =>
        !Interactable ? UiControlState.Disabled
        : IsPressed ? UiControlState.Pressed
        : IsHovered ? UiControlState.Hover
        : UiControlState.Normal;

    internal bool IsHovered { get; set; }
    internal bool IsPressed { get; set; }

    /// <summary>Makes this the selected control (nothing when it is not usable).</summary>
    public void Select() => Runtime.GetSystem<UiSystem>().Select(this);

    /// <summary>The nearest usable control above or below this one on screen, or null.</summary>
    public UiControl? FindNeighbour(UiNavigation direction) => Runtime.GetSystem<UiSystem>().FindNeighbour(this, direction);

    internal void RefreshTint()
    {
        var target = TintTarget ?? GetComponent<UiGraphic>();
        if (target is null)
        {
            return;
        }
        target.StateTint = State switch
        {
            UiControlState.Disabled => Tints.Disabled,
            UiControlState.Pressed => Tints.Pressed,
            UiControlState.Hover => Tints.Hover,
            _ => Tints.Normal,
        };
    }

    /// <summary>The pointer was pressed and released over this control.</summary>
    internal abstract void OnPointerClick();

    /// <summary>Return was pressed while this control was selected.</summary>
    internal virtual void OnSubmit() { }

    internal virtual void OnSelectionChanged(bool selected)
    {
        if (selected)
        {
            Selected.Invoke();
        }
    }

    /// <summary>The control stopped being usable (made non-interactable, disabled or deactivated).</summary>
    private protected virtual void OnLostInteraction() { }

    protected internal override void OnEnabled()
    {
        Runtime.GetSystem<UiSystem>().AddControl(this);
        RefreshTint();
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        OnLostInteraction();
        Runtime.GetSystem<UiSystem>().RemoveControl(this);
    }
}
