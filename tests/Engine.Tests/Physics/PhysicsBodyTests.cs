/*
 * Checks how physics bodies move: impulses, gravity, kinematic moves, rotation, time scale and
 * switching off. Each test adds a body to a plain object in a PhysicsScene, where gravity starts
 * at zero and one frame is one physics step, so 60 steps make one second. Bodies carry no
 * collider, which leaves their own motion as the sole thing measured.
 */
using System.Numerics;

namespace Hearth.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>
    /// Length of one physics step in seconds, since the scene sets the fixed step to the frame
    /// time.
    /// </summary>
    private const float Step = (float)HeadlessBackend.FrameSeconds;

    [Fact]
    public void Impulse_changes_a_dynamic_body_velocity_by_impulse_over_mass()
    {
        using var scene = new PhysicsScene();
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b => b.Mass = 2f);

        body.ApplyImpulse(new Vector2(4f, -2f));
        // The velocity changes at the call, before any step: (4, -2) divided by mass 2.
        Assert.Equal(new Vector2(2f, -1f), body.Velocity);
        scene.Step(60);

        Assert.Equal(2f, body.Position.X, 3);
        Assert.Equal(-1f, body.Position.Y, 3);
    }

    [Fact]
    public void Gravity_accelerates_a_dynamic_body_each_step()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector2(0f, -10f);
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b => b.GravityScale = 0.5f);

        scene.Step(30);

        Assert.Equal(-5f * 30 * Step, body.Velocity.Y, 4);
        // Velocity is updated before position, so step n moves the body by n times a·dt². Thirty
        // steps sum to 30 · 31 / 2 = 465 such amounts, with a = -10 · 0.5 = -5.
        Assert.Equal(-5f * Step * Step * (30 * 31 / 2f), body.Position.Y, 4);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_impulses_but_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector2(0f, -10f);
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b =>
        {
            b.Kind = BodyKind.Kinematic;
            b.Velocity = new Vector2(1f, 0f);
        });

        // Neither this impulse nor gravity may leave a trace, so y is compared with exactly zero
        // below, while the velocity set at creation still carries the body one unit in a second.
        body.ApplyImpulse(new Vector2(0f, 100f));
        scene.Step(60);

        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(0f, body.Position.Y);
    }

    [Fact]
    public void Kinematic_move_takes_place_in_the_next_step_only()
    {
        using var scene = new PhysicsScene();
        var go = scene.Object("Body", Vector2.Zero, probe: false);
        // A depth other than zero shows that a two-dimensional move leaves z alone.
        go.Transform.Position = new Vector3(0f, 0f, 3f);
        var body = go.AddComponent<PhysicsBody>(b => b.Kind = BodyKind.Kinematic);

        body.MoveKinematic(new Vector2(1f, 2f));
        Assert.Equal(Vector2.Zero, body.Position);
        // A second call before the step replaces the first target; the two are not added or
        // queued.
        body.MoveKinematic(new Vector2(4f, 5f));
        scene.Step();

        Assert.Equal(new Vector3(4f, 5f, 3f), go.Transform.Position);
    }

    [Fact]
    public void Angular_velocity_turns_the_object_counter_clockwise()
    {
        using var scene = new PhysicsScene();
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b => b.AngularVelocity = 90f);

        scene.Step(60);

        // Ninety degrees per second for one second; a positive angle is counter-clockwise.
        Assert.Equal(90f, body.Rotation, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    public void Bodies_move_on_scaled_time(float timeScale, float expectedX)
    {
        using var scene = new PhysicsScene();
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b => b.Velocity = new Vector2(1f, 0f));
        scene.Runtime.Clock.TimeScale = timeScale;

        // The frames cover one real second, so the distance equals the time scale.
        scene.Step(60);

        Assert.Equal(expectedX, body.Position.X, 2);
    }

    [Fact]
    public void A_switched_off_body_stands_still_and_forgets_its_pending_move()
    {
        using var scene = new PhysicsScene();
        var body = scene.Object("Body", Vector2.Zero, probe: false).AddComponent<PhysicsBody>(b => b.Velocity = new Vector2(1f, 0f));
        body.MoveKinematic(new Vector2(5f, 5f));
        // Switching off drops the pending move but keeps the velocity, so after switching on again
        // one step moves the body by 1/60 along x and not to (5, 5).
        body.Enabled = false;
        scene.Step(10);
        body.Enabled = true;

        scene.Step();

        Assert.Equal(Step, body.Position.X, 4);
        Assert.Equal(0f, body.Position.Y);
    }
}
