using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hearth.Bench;

/// <summary>
/// One headless frame with 1,000 objects, with and without a running tween on each (moves, local
/// moves, rotations, scales, punches and sprite fades in equal shares, scaled and real time mixed).
/// The tweens are long enough never to end while the benchmark runs.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int ObjectCount = 1000;
    private const float Forever = 1e7f;

    private BenchGame game = null!;
    private GameRuntime runtime = null!;

    [Params(false, true)]
    public bool Tweening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        runtime = game.Runtime;
        var runner = runtime.GetSystem<TweenRunner>();
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = runtime.CreateObject($"tweened {i}");
            var renderer = go.AddComponent<SpriteRenderer>();
            if (!Tweening)
            {
                continue;
            }
            var transform = go.Transform;
            Tween tween = (i % 6) switch
            {
                0 => transform.MoveTo(new Vector3(i, 1f, 0f), Forever),
                1 => transform.MoveLocalTo(new Vector3(1f, i, 0f), Forever).WithEase(Ease.InOutCubic),
                2 => transform.RotateLocalTo(new Vector3(0f, 0f, 350f), Forever, RotationPath.Shortest),
                3 => transform.ScaleTo(2f, Forever).WithEase(Ease.OutBack),
                4 => transform.PunchScale(new Vector3(0.15f), Forever, 10, 1f),
                _ => renderer.FadeTo(0f, Forever).WithEase(Ease.InSine),
            };
            tween.InRealTime(i % 2 == 0);
        }
        runtime.RunFrame();
        if (Tweening && runner.ActiveCount != ObjectCount)
        {
            throw new InvalidOperationException($"Expected {ObjectCount} running tweens, found {runner.ActiveCount}.");
        }
    }

    [Benchmark]
    public void Frame() => runtime.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
