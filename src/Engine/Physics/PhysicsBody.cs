using System.Numerics;

namespace Hearth;

/// <summary>
/// A 2D rigid body that moves its object's transform in the world plane (x, y; z is left alone). The
/// <see cref="PhysicsWorld"/> advances every enabled body once per fixed physics step by the step's
/// length of scaled time, so a time scale of 0 freezes it. Bodies carry colliders (on the same object
/// or its children) but never push each other: every contact is a trigger.
/// </summary>
public sealed class PhysicsBody : Component
{
    private Vector2? pendingMove;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about the view axis, counter-clockwise positive.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies <see cref="PhysicsWorld.Gravity"/> for a dynamic body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Divides impulses; values at or below 0 are treated as 1.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>The object's world position in the plane; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>World rotation about the view axis in degrees, in [0, 360).</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set => Transform.Rotation = Angles.FromZ(value);
    }

    /// <summary>
    /// Changes a dynamic body's velocity at once by <paramref name="impulse"/> / <see cref="Mass"/>
    /// (world units per second times mass). Kinematic bodies ignore impulses.
    /// </summary>
    public void ApplyImpulse(Vector2 impulse)
    {
        if (Kind != BodyKind.Dynamic)
        {
            return;
        }
        Velocity += impulse / (Mass > 0f ? Mass : 1f);
    }

    /// <summary>
    /// Places the body at <paramref name="worldPosition"/> in the next physics step, instead of moving
    /// it by its velocity in that step. A later call before the step replaces the target.
    /// </summary>
    public void MoveKinematic(Vector2 worldPosition) => pendingMove = worldPosition;

    internal void Step(float seconds, Vector2 gravity)
    {
        if (pendingMove is { } target)
        {
            pendingMove = null;
            Position = target;
        }
        else
        {
            if (Kind == BodyKind.Dynamic)
            {
                Velocity += gravity * GravityScale * seconds;
            }
            if (Velocity != Vector2.Zero)
            {
                Position += Velocity * seconds;
            }
        }
        if (AngularVelocity != 0f)
        {
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Angles.FromZ(AngularVelocity * seconds));
        }
    }

    protected internal override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisabled()
    {
        pendingMove = null;
        Runtime.GetSystem<PhysicsWorld>().Unregister(this);
    }
}
