using System.Numerics;

namespace Hearth.Tests.Tweening;

/// <summary>
/// A headless game (1/60 s frames) with its tween runner and one object to animate. The scene "Kitchen"
/// holds five tweened objects; "Empty" holds nothing.
/// </summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly TestGame game = new(("Kitchen", BuildKitchen), ("Empty", static _ => { }));

    public TweenFixture()
    {
        Runner = Runtime.GetSystem<TweenRunner>();
        Subject = Runtime.CreateObject("subject");
    }

    public GameRuntime Runtime => game.Runtime;
    public TweenRunner Runner { get; }
    public GameObject Subject { get; }
    public Transform Transform => Subject.Transform;

    public void Frames(int count) => game.Frames(count);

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

    public void Dispose() => game.Dispose();

    private static void BuildKitchen(GameRuntime runtime)
    {
        for (int i = 0; i < 5; i++)
        {
            var go = runtime.CreateObject($"item {i}");
            go.Transform.MoveTo(Vector3.One, 1f);
            go.AddComponent<SpriteRenderer>().FadeTo(0f, 1f).WithDelay(0.5f);
        }
    }
}
