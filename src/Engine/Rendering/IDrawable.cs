namespace Hearth;

/// <summary>
/// Something drawn each frame. Drawables are sorted by sorting layer (in the project's layer order), then
/// by <see cref="SortingOrder"/>, then by the order they were registered in.
/// </summary>
public interface IDrawable
{
    int SortingLayerId { get; }
    int SortingOrder { get; }

    void Draw(DrawContext context);
}
