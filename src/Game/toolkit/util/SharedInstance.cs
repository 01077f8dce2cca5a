using Hearth;

/// <summary>The test for the single instances that keep the first one created.</summary>
public static class SharedInstance
{
    /// <summary>
    /// True when <paramref name="instance"/> exists in the game of <paramref name="asker"/>; an instance
    /// that was destroyed, or that belongs to a game that has ended, counts as absent.
    /// </summary>
    public static bool IsLive(Component? instance, Component asker) => instance.Exists() && instance.Runtime == asker.Runtime;
}
