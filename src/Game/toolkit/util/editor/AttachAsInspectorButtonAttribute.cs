using System.Diagnostics.CodeAnalysis;

/// <summary>Editor marker: the method is offered as a button in the inspector.</summary>
[AttributeUsage(AttributeTargets.Method)]
[SuppressMessage("Naming", "CA1708", Justification = "The state property is named after its enumeration by design.")]
public sealed class AttachAsInspectorButtonAttribute(AttachAsInspectorButtonAttribute.EnabledState enabledState = AttachAsInspectorButtonAttribute.EnabledState.Always) : Attribute
{
    public EnabledState enabledState { get; } = enabledState;

    /// <summary>When the button can be pressed.</summary>
    public enum EnabledState
    {
        Always = 0,
        RuntimeOnly = 1,
        EditModeOnly = 2,
    }
}
