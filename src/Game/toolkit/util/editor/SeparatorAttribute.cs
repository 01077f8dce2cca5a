/// <summary>Editor marker: a separating line above the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SeparatorAttribute : Attribute;
