/// <summary>Editor marker: the integer field names a physics layer.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PhysicsLayerAttribute : Attribute;
