namespace Hearth.UI;

/// <summary>Where a <see cref="UiCanvas"/> lives.</summary>
public enum UiCanvasMode
{
    /// <summary>Over the whole window, in window-fitted canvas units.</summary>
    Screen,

    /// <summary>In the world, as a rectangle placed by its object's transform.</summary>
    World,
}
