using System.Numerics;

namespace Hearth;

/// <summary>One live particle: world position and velocity, age and lifetime in seconds.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
}
