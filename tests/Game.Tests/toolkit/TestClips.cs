using Hearth;

namespace Kuchtik.Game.Tests.Toolkit;

/// <summary>Silent clips of a chosen length, for sources that keep time by clip length.</summary>
public static class TestClips
{
    public static AudioClip Of(string name, double seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);
}
