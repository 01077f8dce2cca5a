/*
 * Checks the geometry of box and circle colliders: whether a point lies inside one, and whether
 * two overlap, under rotation, scale, offset and parenting. The scene is only used to place
 * objects; no frame is run, so the answers must come from the transforms as they stand at the
 * call. The numbers lie just inside or just outside an edge, so a small error in the placement
 * flips a result.
 */
using System.Numerics;

namespace Hearth.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>A 2×1 box at the origin, turned by <c>turn</c> degrees and scaled by <c>scale</c>, against a point.</summary>
    [Theory]
    [InlineData(0f, 1f, 0.99f, 0.49f, true)]
    [InlineData(0f, 1f, 0.5f, 0.6f, false)]
    [InlineData(90f, 1f, 0f, 0.99f, true)]
    [InlineData(90f, 1f, 0.99f, 0f, false)]
    [InlineData(45f, 1f, 0.6f, 0.6f, true)]
    [InlineData(45f, 1f, 0.6f, -0.6f, false)]
    [InlineData(0f, 2f, 1.9f, 0.9f, true)]
    [InlineData(0f, 2f, 2.1f, 0f, false)]
    public void Box_contains_points_of_its_turned_and_scaled_shape(float turn, float scale, float x, float y, bool inside)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector2.Zero, new Vector2(2f, 1f), probe: false);
        // At 90 degrees the half extents 1 and 0.5 trade axes, so (0, 0.99) is inside and (0.99,
        // 0) is not. At 45 degrees the points (0.6, ±0.6) are both 0.85 from the centre, one along
        // the long axis and inside, the other along the short axis and outside.
        box.Transform.Rotation = Angles.FromZ(turn);
        box.Transform.LocalScale = new Vector3(scale, scale, 1f);

        Assert.Equal(inside, box.GetComponent<Collider>()!.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Offset_is_local_and_follows_parent_scale()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Object("Parent", new Vector2(1f, 0f), probe: false);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The position given is in world space, so the child stands at x = 1 despite its scaled
        // parent.
        var child = scene.Object("Child", new Vector2(1f, 0f), probe: false, parent: parent.Transform);
        var circle = child.AddComponent<CircleCollider>(c =>
        {
            c.Radius = 0.25f;
            c.Offset = new Vector2(1f, 0f);
        });

        // The parent's scale doubles both offset and radius: the centre is at 1 + 2 = 3 and the
        // edge at 3.5, between the two points tried.
        Assert.True(circle.ContainsPoint(new Vector2(3.45f, 0f)));
        Assert.False(circle.ContainsPoint(new Vector2(3.55f, 0f)));
    }

    /// <summary>Shape "a" at the origin (unit box turned by <c>turnA</c> or circle of radius 0.5) against shape "b" at (x, y).</summary>
    [Theory]
    [InlineData("box", 0f, "box", 0.99f, 0.99f, true)]
    [InlineData("box", 0f, "box", 1.01f, 0f, false)]
    [InlineData("box", 45f, "box", 1.15f, 0f, true)]
    [InlineData("box", 45f, "box", 0.9f, 0.9f, false)]
    [InlineData("circle", 0f, "circle", 0.99f, 0f, true)]
    [InlineData("circle", 0f, "circle", 0.75f, 0.75f, false)]
    [InlineData("box", 0f, "circle", 0.95f, 0.2f, true)]
    [InlineData("box", 0f, "circle", 0.9f, 0.9f, false)]
    [InlineData("box", 45f, "circle", 1.2f, 0f, true)]
    [InlineData("box", 45f, "circle", 0.8f, 0.8f, false)]
    public void Shapes_overlap_by_their_world_placement(string shapeA, float turnA, string shapeB, float x, float y, bool overlap)
    {
        using var scene = new PhysicsScene();
        var a = Make(scene, "A", shapeA, Vector2.Zero);
        // Only the first shape turns. A unit box at 45 degrees reaches 0.707 along x but 0.5 along
        // the diagonal, so it meets a box at x = 1.15, since 0.707 + 0.5 = 1.207, yet misses one
        // at (0.9, 0.9), whose near corner is 0.566 away. Their axis-aligned bounds would overlap
        // there.
        a.Transform.Rotation = Angles.FromZ(turnA);
        var b = Make(scene, "B", shapeB, new Vector2(x, y));

        var ca = a.GetComponent<Collider>()!;
        var cb = b.GetComponent<Collider>()!;
        Assert.Equal(overlap, ca.Overlaps(cb));
        // The test must give the same answer with the shapes swapped, as mixed pairs may take a
        // different route.
        Assert.Equal(overlap, cb.Overlaps(ca));
    }

    /// <summary>
    /// Any name other than "box" gives a circle. Default sizes apply: a unit box or a radius of
    /// 0.5.
    /// </summary>
    private static GameObject Make(PhysicsScene scene, string name, string shape, Vector2 at) =>
        shape == "box" ? scene.Box(name, at, probe: false) : scene.Circle(name, at, probe: false);
}
