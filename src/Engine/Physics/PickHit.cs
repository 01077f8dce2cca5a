using System.Numerics;

namespace Hearth;

/// <summary>
/// What a picking ray hit: the collider, the rigid body it moves with (if any), the world point in the
/// collider's plane, and the distance along the ray to that plane.
/// </summary>
public readonly record struct PickHit(Collider Collider, PhysicsBody? Body, Vector2 Point, float Distance);
