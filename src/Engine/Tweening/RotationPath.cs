namespace Hearth;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotationPath
{
    /// <summary>Each Euler angle runs numerically from the start reading (in [0, 360)) to the end as given.</summary>
    Direct,

    /// <summary>Each Euler angle turns the shorter way, at most half a turn.</summary>
    Shortest,
}
