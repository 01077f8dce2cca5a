using BenchmarkDotNet.Attributes;

namespace Hearth.Bench;

/// <summary>One steady frame of the <see cref="BusyKitchen"/>; the memory column is the bytes a frame allocates.</summary>
[MemoryDiagnoser]
public class BusyKitchenFrameBench
{
    private BenchGame game = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(1920, 1080, BusyKitchen.FindAssetRoot());
        BusyKitchen.Build(game.Runtime);
        for (; frame < 120; frame++)
        {
            BusyKitchen.Frame(game.Runtime, game.Backend, frame);
        }
    }

    [Benchmark]
    public void Frame() => BusyKitchen.Frame(game.Runtime, game.Backend, frame++);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
