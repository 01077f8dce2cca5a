using System.Globalization;
using System.Numerics;
using Hearth;

namespace Orbelle.SafeFrame;

/// <summary>
/// Keeps a region of the design's aspect ratio (<see cref="projectDimensions"/>) centred in the camera's
/// view and covers the rest with two strips, the sprite renderers on this object and its active
/// children: bands above and below when the screen is narrower than the design, left and right when it
/// is wider. The strips are pictures 1 × 1 world unit large whose pivot lies in the middle of the edge
/// that touches the region. The camera's visible area is measured every frame and the strips are laid
/// out again when it changes. Sizes are in world units; the edge and corner points are offsets from the
/// region's centre.
/// </summary>
public sealed class SafeFrame : Behaviour
{
    private const float SameDimensions = 1e-10f;

    public Vector2 projectDimensions = new(16f, 9f);
    public bool showSafeFrame = true;
    public bool showStrips = true;
    public bool suppressHorizontal;
    public bool suppressVertical;
    public Camera? cameraTarget;

    private SpriteRenderer[] strip = [];
    private Vector2 cameraDimensionsLast;

    /// <summary>World units per design unit, from the last layout.</summary>
    public float ScaleRatio { get; private set; }

    public Vector2 CameraDimensions { get; private set; }
    public Vector2 FrameDimensions { get; private set; }

    /// <summary>One strip's length (x) and thickness (y), in the strip's own axes.</summary>
    public Vector2 StripDimensions { get; private set; }

    public Vector2 Scale => new(ScaleRatio, ScaleRatio);
    public Vector2 InputDimensions => projectDimensions;
    public Vector3 FrameTop => new(0f, FrameDimensions.Y / 2f, 0f);
    public Vector3 FrameBottom => new(0f, -FrameDimensions.Y / 2f, 0f);
    public Vector3 FrameLeft => new(-FrameDimensions.X / 2f, 0f, 0f);
    public Vector3 FrameRight => new(FrameDimensions.X / 2f, 0f, 0f);
    public Vector3 FrameTopLeft => new(-FrameDimensions.X / 2f, FrameDimensions.Y / 2f, 0f);
    public Vector3 FrameTopRight => new(FrameDimensions.X / 2f, FrameDimensions.Y / 2f, 0f);
    public Vector3 FrameBottomLeft => new(-FrameDimensions.X / 2f, -FrameDimensions.Y / 2f, 0f);
    public Vector3 FrameBottomRight => new(FrameDimensions.X / 2f, -FrameDimensions.Y / 2f, 0f);

    protected override void OnCreate()
    {
        cameraTarget = Runtime.FindFirstActive<Camera>();
        strip = [.. GameObject.GetComponentsInChildren<SpriteRenderer>()];
        showStrips = true;
        CalculateCameraDimensions();
        Layout();
    }

    protected override void OnFrame() => IfCameraChangeAspectRatio();

    private void IfCameraChangeAspectRatio()
    {
        CalculateCameraDimensions();
        if ((CameraDimensions - cameraDimensionsLast).LengthSquared() < SameDimensions)
        {
            return;
        }
        cameraDimensionsLast = CameraDimensions;
        Layout();
    }

    private void Layout()
    {
        RecalculateDimensions();
        RelocateStrips();
        ChangeVisibility();
    }

    private void CalculateCameraDimensions()
    {
        if (!cameraTarget.Exists())
        {
            cameraTarget = Runtime.FindFirstActive<Camera>();
        }
        if (cameraTarget is null)
        {
            return;
        }
        float height = 2f * cameraTarget.ViewHalfHeight;
        CameraDimensions = new Vector2(height * cameraTarget.Aspect, height);
    }

    private bool CameraIsNarrower() =>
        (Runtime.MainCamera ?? cameraTarget) is { } camera && camera.Aspect < projectDimensions.X / projectDimensions.Y;

    private void RecalculateDimensions()
    {
        var c = CameraDimensions;
        var p = projectDimensions;
        if (CameraIsNarrower())
        {
            ScaleRatio = c.X / p.X;
            FrameDimensions = p * ScaleRatio;
            StripDimensions = new Vector2(c.X, (c.Y - FrameDimensions.Y) / 2f);
        }
        else
        {
            ScaleRatio = c.Y / p.Y;
            FrameDimensions = p * ScaleRatio;
            StripDimensions = new Vector2(c.Y, (c.X - FrameDimensions.X) / 2f);
        }
    }

    private void RelocateStrips()
    {
        if (projectDimensions.X <= 0f || projectDimensions.Y <= 0f)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Wrong input dimensions {0}, {1} !", projectDimensions.X, projectDimensions.Y));
            return;
        }
        if (strip.Length < 2)
        {
            Log.Warning($"Safe frame '{Name}' needs two strips and has {strip.Length}.");
            return;
        }
        if (CameraIsNarrower())
        {
            Place(strip[0], new Vector3(0f, FrameDimensions.Y / 2f, 0f), 0f);
            Place(strip[1], new Vector3(0f, -FrameDimensions.Y / 2f, 0f), 180f);
        }
        else
        {
            Place(strip[0], new Vector3(FrameDimensions.X / 2f, 0f, 0f), -90f);
            Place(strip[1], new Vector3(-FrameDimensions.X / 2f, 0f, 0f), 90f);
        }
    }

    private void Place(SpriteRenderer renderer, Vector3 localPosition, float degrees)
    {
        var t = renderer.Transform;
        t.LocalPosition = localPosition;
        t.Rotation = Angles.FromZ(degrees);
        t.LocalScale = new Vector3(StripDimensions.X, StripDimensions.Y, 0f);
    }

    private void ChangeVisibility()
    {
        bool suppressed = CameraIsNarrower() ? suppressHorizontal : suppressVertical;
        foreach (var renderer in strip)
        {
            renderer.Enabled = !suppressed && showStrips;
        }
    }
}
