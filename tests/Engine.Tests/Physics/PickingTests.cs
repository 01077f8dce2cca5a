/*
 * Checks which collider a pick at a screen point returns when several lie under it. Objects are
 * stacked at the origin with renderers of chosen sorting layer, order and depth, a camera at z =
 * -10 looks at them, and PickAtScreen is asked for the hit. The winner should be the one drawn on
 * top, so sorting layer counts first, then order, then depth, then which renderer was shown last.
 * Other tests cover body lookup, filters, blocking by UI and ray length.
 */
using System.Numerics;

namespace Hearth.Tests.Physics;

public class PickingTests
{
    /// <summary>
    /// Sorting layer ids; their rank comes from the order of definition in NewScene.
    /// </summary>
    private const int Food = 5;
    private const int OnTop = 7;

    /// <summary>
    /// Two overlapping boxes "A" and "B" under the pointer, each drawn by a renderer with the given
    /// sorting layer, order and depth; the one drawn on top is picked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0, 0, 0f, "B")]
    [InlineData(0, 3, 0f, 0, 2, 0f, "A")]
    [InlineData(Food, 0, 0f, 0, 10, 0f, "A")]
    [InlineData(Food, 0, 0f, OnTop, -10, 0f, "B")]
    [InlineData(0, 1, 0f, 0, 1, -1f, "B")]
    [InlineData(0, 1, -1f, 0, 1, 0f, "A")]
    [InlineData(0, 2, 5f, 0, 1, -5f, "A")]
    public void The_collider_drawn_on_top_wins(int layerA, int orderA, float depthA, int layerB, int orderB, float depthB, string expected)
    {
        using var scene = NewScene();
        Drawn(scene, "A", layerA, orderA, depthA);
        Drawn(scene, "B", layerB, orderB, depthB);

        // The layer asked for here is the object's layer, which is separate from the renderer's
        // sorting layer. Rows show the ranking: sorting layer Food at order 0 beats Default at
        // order 10, order 2 at depth 5 beats order 1 at depth -5, and with both equal the smaller
        // z, nearer the camera, wins.
        var hit = scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0);

        Assert.Equal(expected, hit?.Collider.Name);
    }

    [Fact]
    public void Of_two_equal_sprites_the_one_shown_again_last_is_drawn_and_picked_on_top()
    {
        using var scene = NewScene();
        var a = Drawn(scene, "A", Food, 0, 0f).GetComponent<SpriteRenderer>()!;
        var b = Drawn(scene, "B", Food, 0, 0f).GetComponent<SpriteRenderer>()!;
        // Each sprite has its own texture, so the last draw command tells which of the two was
        // drawn on top.
        a.Sprite = Sprite.FromTexture(new Texture(2, 2), pixelsPerUnit: 1f);
        b.Sprite = Sprite.FromTexture(new Texture(2, 2), pixelsPerUnit: 1f);
        // Switching A off and on puts it behind B in the order of showing, although it was created
        // first.
        a.Enabled = false;
        a.Enabled = true;
        // A frame must run so that there are draw commands to compare with the pick.
        scene.Step();

        var hit = scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0);

        var drawnLast = scene.Backend.LastFrame!.Commands[^1];
        Assert.Same(a.Sprite.Texture, drawnLast.Texture);
        Assert.Equal("A", hit?.Collider.Name);
    }

    [Fact]
    public void A_renderer_on_a_child_ranks_before_one_on_a_parent()
    {
        using var scene = NewScene();
        var shelf = Drawn(scene, "Shelf", Food, 10, 0f);
        // The shelf itself must not be hit; it is here for its renderer at order 10.
        shelf.GetComponent<Collider>()!.Enabled = false;
        var item = scene.Box("Item", Vector2.Zero, probe: false);
        item.Transform.SetParent(shelf.Transform);
        var visual = scene.Object("Visual", Vector2.Zero, probe: false, parent: item.Transform);
        // Item has no renderer of its own, so its rank must come from this child at order 0, below
        // Other at 5. Taking the shelf's order 10 instead would make Item win.
        visual.AddComponent<SpriteRenderer>(r => (r.SortingLayerId, r.SortingOrder) = (Food, 0));
        Drawn(scene, "Other", Food, 5, 0f);

        var hit = scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0);

        Assert.Equal("Other", hit?.Collider.Name);
    }

    [Fact]
    public void The_hit_reports_the_body_a_child_collider_moves_with()
    {
        using var scene = NewScene();
        var tool = scene.Object("Tool", new Vector2(2f, 1f), probe: false);
        var body = tool.AddComponent<PhysicsBody>(b => b.Kind = BodyKind.Kinematic);
        var grip = scene.Object("Grip", new Vector2(2f, 1f), probe: false, parent: tool.Transform);
        // The collider sits on the child while the body is on the parent, so the hit has to look
        // up the hierarchy for the body.
        grip.AddComponent<CircleCollider>();

        var hit = scene.World.PickAtScreen(ScreenOf(scene, new Vector2(2.2f, 1.1f)), layer: 0);

        Assert.NotNull(hit);
        Assert.Same(body, hit.Value.Body);
        Assert.Equal("Grip", hit.Value.Collider.Name);
        Assert.Equal(2.2f, hit.Value.Point.X, 2);
        // The distance is the depth from the camera at z = -10 to the grip at z = 0; the sideways
        // offset adds nothing.
        Assert.Equal(10f, hit.Value.Distance, 3);
    }

    [Fact]
    public void Only_enabled_colliders_on_the_asked_layer_are_hit()
    {
        using var scene = NewScene();
        // Both rivals are sorted above the wanted box, so they would win if the filters let them
        // through.
        Drawn(scene, "Other layer", OnTop, 99, 0f).Layer = 3;
        Drawn(scene, "Switched off", OnTop, 98, 0f).GetComponent<Collider>()!.Enabled = false;
        Drawn(scene, "Wanted", 0, 0, 0f);

        var hit = scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0);

        Assert.Equal("Wanted", hit?.Collider.Name);
        // The boxes reach one unit from the origin, so (3, 3) hits nothing and gives null.
        Assert.Null(scene.World.PickAtScreen(ScreenOf(scene, new Vector2(3f, 3f)), layer: 0));
    }

    [Fact]
    public void Nothing_is_picked_while_the_pointer_is_over_interactive_ui()
    {
        using var scene = NewScene();
        Drawn(scene, "A", 0, 0, 0f);
        // The flag is set by hand, and no frame runs before the pick that could update it.
        scene.Runtime.Input.PointerOverInteractiveUi = true;

        Assert.Null(scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0));
    }

    [Fact]
    public void Planes_beyond_the_ray_length_are_skipped()
    {
        using var scene = NewScene();
        // Far is 30 units from the camera, beyond the limit of 15, and Near is 10 away. Far's
        // higher sorting layer would make it win if it were counted.
        Drawn(scene, "Far", OnTop, 0, 20f);
        Drawn(scene, "Near", 0, 0, 0f);

        var hit = scene.World.PickAtScreen(ScreenOf(scene, Vector2.Zero), layer: 0, maxDistance: 15f);

        Assert.Equal("Near", hit?.Collider.Name);
    }

    private static PhysicsScene NewScene()
    {
        var scene = new PhysicsScene();
        // Layers are listed from bottom to top.
        scene.Runtime.SortingLayers.Define([(0, "Default"), (Food, "Food"), (OnTop, "OnTop")]);
        var camera = scene.Runtime.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        return scene;
    }

    private static GameObject Drawn(PhysicsScene scene, string name, int layer, int order, float depth)
    {
        var go = scene.Box(name, Vector2.Zero, new Vector2(2f, 2f), probe: false);
        // Box places the object at depth 0, so the position is set again with the wanted depth.
        go.Transform.Position = new Vector3(0f, 0f, depth);
        go.AddComponent<SpriteRenderer>(r => (r.SortingLayerId, r.SortingOrder) = (layer, order));
        return go;
    }

    private static Vector2 ScreenOf(PhysicsScene scene, Vector2 world) => scene.Runtime.MainCamera!.WorldToScreen(new Vector3(world, 0f));
}
