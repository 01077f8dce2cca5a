using BenchmarkDotNet.Attributes;

namespace Kuchtik.Bench;

/// <summary>
/// Frames of the start-up scene's jingle, which hands over to the home scene once it ends: each
/// iteration opens the scene afresh, lets it play half a second, and then measures 150 frames of the
/// jingle. The memory column is the bytes a frame allocates.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(150)]
public class StartupFrameBench
{
    private SceneGame? game;

    [IterationSetup]
    public void Open()
    {
        game?.Dispose();
        game = new SceneGame("0 Startup");
        for (int i = 0; i < 30; i++)
        {
            game.Frame();
        }
    }

    [Benchmark]
    public void Frame() => game!.Frame();

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
