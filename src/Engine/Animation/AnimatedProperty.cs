namespace Hearth;

/// <summary>
/// What a curve of an <see cref="AnimationClip"/> drives on its target object: the local transform
/// (position in world units, rotation about z in degrees, scale) or the colour channels of its
/// <see cref="SpriteRenderer"/> (0 to 1; <see cref="Alpha"/> is the opacity).
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Red,
    Green,
    Blue,
    Alpha,
}
