using System.Numerics;

namespace Hearth;

/// <summary>A ray in world space, from a screen point into the scene.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>
/// Orthographic camera looking down +z at its object's position. <see cref="HalfHeight"/> world units
/// show above and below the centre at any window shape, unless <see cref="FitWidthToAspect"/> asks the
/// camera to keep a design width visible on narrower windows.
/// </summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 5f;
    /// <summary>The colour the frame is cleared to before anything is drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// A width to height ratio whose full width stays visible: on windows narrower than it the view grows
    /// taller than <see cref="HalfHeight"/>. Null (the default) leaves the fitting to whoever owns it, so
    /// a component that widens the view itself, or letterboxes it, does not fit twice.
    /// </summary>
    public float? FitWidthToAspect { get; set; }

    public Vector2 ScreenSize => Runtime.ScreenSize;
    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>World units shown above and below the centre, after the fitting.</summary>
    public float ViewHalfHeight => FitWidthToAspect is > 0f and var fit && Aspect < fit ? HalfHeight * fit / Aspect : HalfHeight;
    public float ViewHalfWidth => ViewHalfHeight * Aspect;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        var s = ScreenSize;
        float x = ((world.X - p.X) / ViewHalfWidth * 0.5f * s.X) + (s.X * 0.5f);
        float y = (s.Y * 0.5f) - ((world.Y - p.Y) / ViewHalfHeight * 0.5f * s.Y);
        return new Vector2(x, y);
    }

    /// <summary>The world point under a screen pixel, at the camera's depth.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = Transform.Position;
        var s = ScreenSize;
        float x = p.X + ((screen.X - (s.X * 0.5f)) / (s.X * 0.5f) * ViewHalfWidth);
        float y = p.Y + (((s.Y * 0.5f) - screen.Y) / (s.Y * 0.5f) * ViewHalfHeight);
        return new Vector3(x, y, p.Z);
    }

    /// <summary>World x and y to screen pixels (top left origin), the mapping of <see cref="WorldToScreen"/>.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            var s = ScreenSize;
            float kx = 0.5f * s.X / ViewHalfWidth;
            float ky = 0.5f * s.Y / ViewHalfHeight;
            return new Matrix3x2(kx, 0f, 0f, -ky, (s.X * 0.5f) - (p.X * kx), (s.Y * 0.5f) + (p.Y * ky));
        }
    }

    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(screen), Vector3.UnitZ);

    protected internal override void OnEnabled() => Runtime.Cameras.Add(this);

    protected internal override void OnDisabled() => Runtime.Cameras.Remove(this);
}
