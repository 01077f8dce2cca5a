using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

/// <summary>
/// The item's tweens, made at their first use and played again after: its flights (each kind on its own
/// tween, so that a flight of one kind never cancels the landing of another) and its visual's fade,
/// scale and turn. A scale it has not been drawn at yet is rasterized on workers as soon as the visual
/// starts towards it, so that the raster is there when the size has settled.
/// </summary>
public sealed partial class Food
{
    private Tween<Vector3>? slotFlight;
    private Tween<Vector3>? shelfFlight;
    private Tween<Vector3>? settleFlight;
    private Tween<float>? visualFade;
    private Tween<Vector3>? visualScale;
    private Tween<Vector3>? visualTurn;

    /// <summary>The raster of the size the visual is scaling to, made by workers while <see cref="preparing"/>; one job, used again.</summary>
    private readonly PictureRasterJob nextSize = new();
    private bool preparing;

    /// <summary>The drag controller a flight holds off until the item lands; null while none does.</summary>
    private DragController? flightHold;

    /// <summary>Glides the item to a resting point (the station's anchor, a place on the plate).</summary>
    public void SettleAt(Vector3 position, float seconds) =>
        settleFlight = settleFlight?.RestartTo(position, seconds) ?? Transform.MoveTo(position, seconds).WithEase(Ease.OutCubic);

    /// <summary>Fades the visual to <paramref name="alpha"/>.</summary>
    public void FadeVisual(float alpha, float seconds)
    {
        if (visual.OrNull() is { } picture)
        {
            visualFade = visualFade?.RestartTo(alpha, seconds) ?? picture.FadeTo(alpha, seconds);
        }
    }

    /// <summary>Flies the item into an inventory slot; drag control comes back when it lands.</summary>
    private void FlyToSlot(Vector3 position) =>
        slotFlight = slotFlight?.RestartTo(position, FlightTime) ?? Transform.MoveTo(position, FlightTime).WithEase(Ease.InOutCubic).OnCompleted(LandedInSlot);

    /// <summary>Flies the item back to its shelf place; drag control comes back when it lands.</summary>
    private void FlyToShelf() =>
        shelfFlight = shelfFlight?.RestartTo(pantryPosition, FlightTime) ?? Transform.MoveTo(pantryPosition, FlightTime).OnCompleted(LandedOnShelf);

    private void ScaleVisualTo(float scale, float seconds)
    {
        if (visual.OrNull() is { } picture)
        {
            PrepareSize(picture, scale);
            visualScale = visualScale?.RestartTo(new Vector3(scale), seconds) ?? picture.Transform.ScaleTo(scale, seconds);
        }
    }

    private void PrepareSize(SpriteRenderer picture, float scale)
    {
        if (preparing || Runtime.MainCamera is not { } camera)
        {
            return;
        }
        float parent = picture.Transform.Parent is { } above ? MathF.Abs(above.WorldScale.X) : 1f;
        RendererRasters.Plan(Runtime, picture, parent * scale, camera.ViewHalfHeight, nextSize);
        if (nextSize.Count > 0)
        {
            nextSize.Start();
            preparing = true;
        }
    }

    /// <summary>Hands the raster made for the size the visual scaled to over to its picture once the workers are done.</summary>
    private void AdoptPreparedSize()
    {
        if (preparing && nextSize.IsDone)
        {
            nextSize.Adopt();
            preparing = false;
        }
    }

    private void TurnVisualTo(float degrees, float seconds)
    {
        if (visual.OrNull() is { } picture)
        {
            var angles = new Vector3(0f, 0f, degrees);
            visualTurn = visualTurn?.RestartTo(angles, seconds) ?? picture.Transform.RotateLocalTo(angles, seconds, RotationPath.Shortest);
        }
    }

    /// <summary>
    /// Takes the item's one hold on its drag controller for a flight (a flight started while another is on
    /// its way takes none more); false when the item has no controller.
    /// </summary>
    private bool HoldDragControlInFlight()
    {
        if (OwnDraggable?.DragController.OrNull() is not { } controller)
        {
            return false;
        }
        if (flightHold is null)
        {
            flightHold = controller;
            controller.AddHold();
        }
        return true;
    }

    private void LandedInSlot()
    {
        if (ReleaseFlightHold())
        {
            OwnDraggable.OrNull()?.RestoreSortingLayerOrder();
        }
    }

    private void LandedOnShelf() => ReleaseFlightHold();

    /// <summary>Gives back the hold a flight took; false when the item had none.</summary>
    private bool ReleaseFlightHold()
    {
        if (flightHold is not { } controller)
        {
            return false;
        }
        flightHold = null;
        controller.OrNull()?.RemoveHold();
        return true;
    }
}
