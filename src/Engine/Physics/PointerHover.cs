namespace Hearth;

/// <summary>
/// Tells world objects about the pointer. At the start of every frame, after the user interface has
/// taken its share of the pointer, it picks the collider under the pointer on any layer, with the rules
/// of <see cref="PhysicsWorld.PickAtScreenOnAnyLayer"/> (the one drawn on top wins; UI hides what is
/// drawn below it). The enabled behaviours on that collider's object get
/// <see cref="Behaviour.OnPointerEntered"/> once and <see cref="Behaviour.OnPointerOver"/> every frame,
/// and <see cref="Behaviour.OnPointerExited"/> once the pointer is over something else, the collider is
/// switched off or its object deactivated or destroyed. A collider whose behaviours have not had their
/// first frame yet is entered one frame later, so no behaviour hears of the pointer before it starts.
/// The system joins the frame together with the <see cref="PhysicsWorld"/>.
/// </summary>
public sealed class PointerHover : RuntimeSystem
{
    private PhysicsWorld physics = null!;

    /// <summary>After the user interface, before the other systems.</summary>
    public override int Order => -90;

    /// <summary>The collider the pointer is over, or null.</summary>
    public Collider? Hovered { get; private set; }

    protected override void OnAttached() => physics = Runtime.GetSystem<PhysicsWorld>();

    protected internal override void OnFrameStart()
    {
        var hit = physics.PickAtScreenOnAnyLayer(Runtime.Input.PointerPosition);
        var over = hit?.Collider;
        var previous = Hovered;
        bool previousLive = previous is { IsActiveAndEnabled: true } && previous.Exists();
        if (!ReferenceEquals(over, previous) || !previousLive)
        {
            if (over is not null && !AllStarted(over.GameObject))
            {
                over = null;
            }
            if (previous is not null && !ReferenceEquals(over, previous))
            {
                Hovered = null;
                if (previous.Exists())
                {
                    Notify(previous.GameObject, static b => b.OnPointerExited());
                }
            }
            if (over is not null && !ReferenceEquals(over, Hovered))
            {
                Hovered = over;
                Notify(over.GameObject, static b => b.OnPointerEntered());
            }
        }
        if (Hovered is { } current && current.Exists())
        {
            Notify(current.GameObject, static b => b.OnPointerOver());
        }
    }

    private static bool AllStarted(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true, Started: false })
            {
                return false;
            }
        }
        return true;
    }

    private static void Notify(GameObject go, Action<Behaviour> callback)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && !b.IsDestroyed)
            {
                try
                {
                    callback(b);
                }
                catch (Exception e)
                {
                    Log.Error($"Unhandled exception in pointer callback of {b}: {e}");
                }
            }
        }
    }
}
