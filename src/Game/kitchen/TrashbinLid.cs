using Hearth;

/// <summary>The bin's animation: "Closed" by default, "Opened" while the bool "Opened" is set; the lid lifts and tilts.</summary>
public static class TrashbinLid
{
    /// <summary>
    /// The controller for a lid at local height <paramref name="closedY"/> that rises by
    /// <paramref name="rise"/> and turns by <paramref name="degrees"/> over <paramref name="seconds"/>.
    /// </summary>
    public static AnimatorController Controller(float closedY, float rise, float degrees, float seconds, string lidPath)
    {
        var controller = new AnimatorController("Trashbin").AddBool(Trashbin.openAnimParam);
        var closed = controller.AddState("Closed", Clip("Bin closed", closedY + rise, closedY, degrees, 0f, seconds, lidPath));
        var opened = controller.AddState(Trashbin.openAnimParam, Clip("Bin opened", closedY, closedY + rise, 0f, degrees, seconds, lidPath));
        controller.DefaultState = closed;
        closed.TransitionTo(opened).WhenTrue(Trashbin.openAnimParam);
        opened.TransitionTo(closed).WhenFalse(Trashbin.openAnimParam);
        return controller;
    }

    private static AnimationClip Clip(string name, float fromY, float toY, float fromDegrees, float toDegrees, float seconds, string lidPath) =>
        new AnimationClip(name)
            .Animate(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, fromY, seconds, toY), lidPath)
            .Animate(AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, fromDegrees, seconds, toDegrees), lidPath);
}
