using System.Numerics;

namespace Hearth;

/// <summary>A UI canvas in a sorting layer (by name) and order, laid out on <see cref="ReferenceResolution"/>.</summary>
public sealed record LayoutCanvas(string SortingLayer, int SortingOrder, Vector2 ReferenceResolution);
