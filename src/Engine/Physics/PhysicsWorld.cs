using System.Numerics;

namespace Hearth;

/// <summary>
/// The 2D physics of a runtime. In each fixed physics step (before the behaviours' own physics
/// callbacks) it first moves every enabled <see cref="PhysicsBody"/> by one step of scaled time, then
/// compares the overlaps of all enabled colliders on active objects with those of the previous step
/// and calls <see cref="Behaviour.OnTriggerEntered"/> / <see cref="Behaviour.OnTriggerExited"/> on the
/// enabled behaviours of both objects (and of the objects of their bodies, when those are parents),
/// once per start and once per end of a contact. A collider that is switched off, whose object is
/// deactivated or destroyed, or that moves away ends its contacts in the next step. Obtain it with
/// <c>runtime.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed class PhysicsWorld : RuntimeSystem
{
    /// <summary>The bodies and colliders of a busy scene (a transition's few hundred particles), which the lists hold from the start so that those switched on in play do not grow them.</summary>
    private const int BusyScene = 512;

    private readonly List<Collider> colliders = new(BusyScene);
    private readonly List<PhysicsBody> bodies = new(BusyScene);
    private readonly ContactTracker contacts = new();
    private int nextColliderId = 1;

    /// <summary>World units per second squared, applied to dynamic bodies times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int ContactCount => contacts.ContactCount;

    /// <summary>
    /// The collider on <paramref name="layer"/> under a screen point (pixels, top-left origin), seen
    /// through <paramref name="camera"/> (the main camera when null); nothing without a camera. See
    /// <see cref="CastRay"/> for which hit wins. Under the user interface the picture decides:
    /// <list type="bullet">
    /// <item>over a graphic of a control or a pointer trigger, or while a press that began on a control
    /// is held, the UI takes the pointer and no collider is picked;</item>
    /// <item>over a plain raycast-target graphic (a panel, a bar's background) only colliders drawn above
    /// that graphic's canvas can be picked (higher sorting layer, or higher order, or drawn later at the
    /// same layer and order), so a food lying in an inventory slot over the bar stays pickable while a
    /// food behind a panel does not; a collider with nothing drawn counts as below every canvas.</item>
    /// </list>
    /// </summary>
    public PickHit? PickAtScreen(Vector2 screenPoint, int layer, Camera? camera = null, float maxDistance = float.PositiveInfinity) =>
        PickUnderPointer(screenPoint, layer, camera, maxDistance);

    /// <summary>Like <see cref="PickAtScreen"/>, on every layer at once (for pointer hover and tools).</summary>
    public PickHit? PickAtScreenOnAnyLayer(Vector2 screenPoint, Camera? camera = null) =>
        PickUnderPointer(screenPoint, null, camera, float.PositiveInfinity);

    /// <summary>
    /// Tests the ray against the enabled colliders on <paramref name="layer"/>, each in the plane of its
    /// own depth (z) and at its current placement; planes further than <paramref name="maxDistance"/>
    /// along the ray are skipped. Drawing ignores depth, so planes behind the ray's origin count too.
    /// The hit that is drawn on top wins: see <see cref="PickOrder"/>.
    /// </summary>
    public PickHit? CastRay(Ray ray, int layer, float maxDistance = float.PositiveInfinity) => Cast(ray, layer, maxDistance, null);

    /// <summary>The top hit on any layer, the user interface aside (for the developer overlay).</summary>
    internal PickHit? CastRayOnAnyLayer(Ray ray) => Cast(ray, null, float.PositiveInfinity, null);

    internal IReadOnlyList<Collider> Colliders => colliders;

    private PickHit? PickUnderPointer(Vector2 screenPoint, int? layer, Camera? camera, float maxDistance)
    {
        var input = Runtime.Input;
        var backdrop = input.PointerUiBackdrop;
        if (input.PointerOverInteractiveUi && backdrop is null)
        {
            return null;
        }
        camera ??= Runtime.MainCamera;
        return camera is null ? null : Cast(camera.ScreenPointToRay(screenPoint), layer, maxDistance, input.PointerOverInteractiveUi ? backdrop : null);
    }

    /// <summary>The best hit on <paramref name="layer"/> (any layer when null) among the colliders drawn above <paramref name="above"/>.</summary>
    private PickHit? Cast(Ray ray, int? layer, float maxDistance, IDrawable? above)
    {
        if (ray.Direction.Z == 0f)
        {
            return null;
        }
        var drawing = Runtime.Drawing;
        PickHit? best = null;
        PickOrder.Rank bestRank = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (layer is { } only && c.GameObject.Layer != only)
            {
                continue;
            }
            c.RefreshShape();
            float distance = (c.Depth - ray.Origin.Z) / ray.Direction.Z;
            if (distance > maxDistance)
            {
                continue;
            }
            var at = ray.Origin + (ray.Direction * distance);
            var point = new Vector2(at.X, at.Y);
            if (!c.ContainsRefreshed(point))
            {
                continue;
            }
            var rank = PickOrder.RankOf(c, distance, drawing);
            if (above is not null && !rank.IsDrawnAbove(above, drawing))
            {
                continue;
            }
            if (best is null || rank.IsAbove(bestRank))
            {
                best = new PickHit(c, c.Body, point, distance);
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>Colliders hear the pointer wherever there is physics.</summary>
    protected override void OnAttached() => Runtime.GetSystem<PointerHover>();

    internal void Register(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = nextColliderId++;
        }
        colliders.Add(collider);
    }

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal void Register(PhysicsBody body) => bodies.Add(body);

    internal void Unregister(PhysicsBody body) => bodies.Remove(body);

    protected internal override void OnPhysicsStep()
    {
        float step = Runtime.Clock.FixedDeltaTime;
        foreach (var body in bodies)
        {
            body.Step(step, Gravity);
        }
        contacts.Update(colliders);
    }
}
