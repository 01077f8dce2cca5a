/// <summary>Editor marker: the field is filled with a component found on the same object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GetComponentAttribute(bool lookedUp = false) : Attribute
{
    public bool lookedUp { get; } = lookedUp;
}
