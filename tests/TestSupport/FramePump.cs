using Hearth;

namespace Kuchtik.TestSupport;

/// <summary>Runs a headless runtime's frames for tests.</summary>
public static class FramePump
{
    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public static void RunFrames(this GameRuntime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; false when it never did.</summary>
    public static bool RunFramesUntil(this GameRuntime runtime, Func<bool> done, int limit)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            runtime.RunFrame();
        }
        return done();
    }
}
