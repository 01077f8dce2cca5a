using System.Numerics;

namespace Hearth.Tests.Tweening;

/// <summary>A headless runtime (1/60 s frames) with its tween runner and one object to animate.</summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "tween-tests-" + Guid.NewGuid().ToString("N"));

    public TweenFixture()
    {
        Runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(home));
        Runner = Runtime.GetSystem<TweenRunner>();
        Subject = Runtime.CreateObject("subject");
    }

    public GameRuntime Runtime { get; }
    public TweenRunner Runner { get; }
    public GameObject Subject { get; }
    public Transform Transform => Subject.Transform;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.RunFrame();
        }
    }

    /// <summary>Runs frames and records a value after each one.</summary>
    public List<T> Record<T>(int frames, Func<T> read)
    {
        var values = new List<T>(frames);
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame();
            values.Add(read());
        }
        return values;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
