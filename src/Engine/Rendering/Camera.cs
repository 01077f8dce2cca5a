using System.Numerics;

namespace Hearth;

/// <summary>A ray in world space, from a screen point into the scene.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>
/// Orthographic camera looking down +z at its object's position. <see cref="HalfHeight"/> world units
/// show above and below the centre; on windows narrower than <see cref="DesignAspect"/> the view grows
/// taller so the whole design width stays visible.
/// </summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 5f;
    public Color Background { get; set; } = Color.FromBytes(250, 241, 233);

    /// <summary>Width to height ratio that always fits on screen; 0 turns the fitting off.</summary>
    public float DesignAspect { get; set; } = 16f / 9f;

    public Vector2 ScreenSize => Runtime.ScreenSize;
    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    public float ViewHalfHeight => DesignAspect > 0f && Aspect < DesignAspect ? HalfHeight * DesignAspect / Aspect : HalfHeight;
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

    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(screen), Vector3.UnitZ);

    protected internal override void OnEnabled() => Runtime.Cameras.Add(this);

    protected internal override void OnDisabled() => Runtime.Cameras.Remove(this);
}
