namespace Hearth;

/// <summary>Which clock advances an animator: scaled game time (stops at time scale 0) or real time.</summary>
public enum AnimatorTimeMode
{
    GameTime,
    RealTime,
}
