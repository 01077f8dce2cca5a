/// <summary>Editor marker: the field is shown but not editable, optionally only while a linked bool holds.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
    public ReadOnlyAttribute() => indentPropertyLabel = true;

    public ReadOnlyAttribute(string linkedBoolPropertyName, bool inverseLinkedBoolValue = false, bool indentPropertyLabel = false)
    {
        this.linkedBoolPropertyName = linkedBoolPropertyName;
        this.inverseLinkedBoolValue = inverseLinkedBoolValue;
        this.indentPropertyLabel = indentPropertyLabel;
    }

    public string? linkedBoolPropertyName { get; }
    public bool inverseLinkedBoolValue { get; }
    public bool indentPropertyLabel { get; }
}
