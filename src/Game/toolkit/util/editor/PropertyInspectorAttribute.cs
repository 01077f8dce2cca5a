/// <summary>Editor marker: the field's object is shown expanded in the inspector.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PropertyInspectorAttribute : Attribute;
