using System.Diagnostics.CodeAnalysis;
using Hearth;

/// <summary>
/// Keeps the full 16:9 width of the scene visible: on screens narrower than 16:9 it makes the camera's
/// half-height grow as the aspect shrinks; on 16:9 and wider it keeps the authored half-height. It owns
/// the camera's size, so it switches the camera's own fitting off. The screen shape is checked every
/// <see cref="recalculateEveryNthFrame"/> frames.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The setting is named after its enumeration by design.")]
public sealed class UnzoomOnNarrowViewports : Behaviour
{
    public const float defaultAspect = 16f / 9f;

    public enum InitialRescale
    {
        OnCreate = 0,
        OnFirstFrame = 1,
    }

    public Camera? attachedCamera;
    public InitialRescale initialRescale = InitialRescale.OnCreate;
    public int recalculateEveryNthFrame = 15;

    private int frameCounter;
    private float initialOrthographicSize;

    /// <summary>True when the camera's aspect is strictly wider than 16:9.</summary>
    public bool IsCameraWider => attachedCamera.OrNull() is { } camera && camera.Aspect > defaultAspect;

    public void Rescale()
    {
        if (attachedCamera.OrNull() is not { } camera)
        {
            return;
        }
        if (!IsCameraWider)
        {
            camera.HalfHeight = defaultAspect / camera.Aspect * initialOrthographicSize;
        }
        else if (camera.HalfHeight != initialOrthographicSize)
        {
            camera.HalfHeight = initialOrthographicSize;
        }
    }

    protected override void OnCreate()
    {
        if (attachedCamera.OrNull() is { } camera)
        {
            camera.FitWidthToAspect = null;
            initialOrthographicSize = camera.HalfHeight;
        }
        frameCounter = recalculateEveryNthFrame;
        if (initialRescale == InitialRescale.OnCreate)
        {
            Rescale();
        }
    }

    protected override void OnFirstFrame()
    {
        if (initialRescale == InitialRescale.OnFirstFrame)
        {
            Rescale();
        }
    }

    protected override void OnFrame()
    {
        if (--frameCounter <= 0)
        {
            Rescale();
            frameCounter = recalculateEveryNthFrame;
        }
    }
}
