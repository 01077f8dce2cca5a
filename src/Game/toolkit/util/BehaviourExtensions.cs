using Hearth;

/// <summary>Delayed calls that belong to a behaviour.</summary>
public static class BehaviourExtensions
{
    /// <summary>
    /// Calls <paramref name="methodDelegate"/> once after <paramref name="time"/> seconds of scaled game
    /// time, unless the behaviour's object is destroyed or deactivated first.
    /// </summary>
    public static Sequence Invoke(this Behaviour behaviour, Action methodDelegate, float time) => behaviour.CallAfter(time, methodDelegate);
}
