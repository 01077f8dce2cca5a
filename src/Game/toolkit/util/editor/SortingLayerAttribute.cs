/// <summary>Editor marker: the integer field holds a sorting-layer identifier.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute;
