using System.Numerics;
using Hearth;

/// <summary>
/// The item's tweens, made at their first use and played again after: its flights (each kind on its own
/// tween, so that a flight of one kind never cancels the landing of another) and its visual's fade,
/// scale and turn.
/// </summary>
public sealed partial class Food
{
    private Tween<Vector3>? slotFlight;
    private Tween<Vector3>? shelfFlight;
    private Tween<Vector3>? settleFlight;
    private Tween<float>? visualFade;
    private Tween<Vector3>? visualScale;
    private Tween<Vector3>? visualTurn;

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
            visualScale = visualScale?.RestartTo(new Vector3(scale), seconds) ?? picture.Transform.ScaleTo(scale, seconds);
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

    private void LandedInSlot()
    {
        if (OwnDraggable?.DragController.OrNull() is { } controller)
        {
            controller.Enabled = true;
            OwnDraggable.OrNull()?.RestoreSortingLayerOrder();
        }
    }

    private void LandedOnShelf()
    {
        if (OwnDraggable?.DragController.OrNull() is { } controller)
        {
            controller.Enabled = true;
        }
    }
}
