/*
 * Checks the transform hierarchy and the angle helpers against placements worked out by hand. The
 * hierarchy tests build small parent and child pairs in a running game, while the angle tests call
 * Angles directly and need no runtime. Angles are in degrees throughout.
 */
using System.Numerics;

namespace Hearth.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation and scaling leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool keepWorld)
    {
        using var game = new TestGame(("A", _ => { }));
        var rt = game.Runtime;
        var parent = rt.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = rt.CreateObject("child");
        child.Transform.Position = new Vector3(1, 1, 0);

        child.Transform.SetParent(parent.Transform, keepWorld);

        if (keepWorld)
        {
            // To stay at (1,1) the child needs a new local position: its offset from the parent is
            // (-4,1), turned back by 90° that is (1,4), and halved by the scale it is (0.5,2).
            Near(new Vector3(1, 1, 0), child.Transform.Position);
            Near(new Vector3(1, 1, 1), child.Transform.WorldScale);
            Assert.Equal(0f, child.Transform.EulerAngles.Z, 3);
        }
        else
        {
            Near(new Vector3(1, 1, 0), child.Transform.LocalPosition);
            Near(new Vector3(3, 2, 0), child.Transform.Position); // (1,1) scaled by 2, turned 90°, moved by 5
            Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
        }
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Contains(child.Transform, parent.Transform.Children);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        using var game = new TestGame(("A", _ => { }));
        var a = game.Runtime.CreateObject("a");
        var b = game.Runtime.CreateObject("b", a.Transform);
        // Since b already hangs under a, this would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 270f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_angles_survive_a_round_trip_through_quaternions(float x, float y, float z)
    {
        // Compares the angles themselves and not just the rotation, so 270 has to come back as 270
        // and not as the equivalent -90.
        var e = Angles.ToEuler(Angles.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    /// <summary>
    /// From 10 to 350 is either +340 or -20, and the shorter one wins with its sign. At exactly
    /// half a turn from 0 the result is positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Angles.DeltaAngle(from, to), 3);
}
