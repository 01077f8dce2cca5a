namespace Hearth;

/// <summary>How the physics step moves a <see cref="PhysicsBody"/>.</summary>
public enum BodyKind
{
    /// <summary>Moved by its velocity, angular velocity, gravity and impulses.</summary>
    Dynamic,

    /// <summary>Moved by its velocity, by setting its position, or by <see cref="PhysicsBody.MoveKinematic"/>; no gravity, impulses ignored.</summary>
    Kinematic,
}
