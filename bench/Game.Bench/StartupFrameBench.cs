using BenchmarkDotNet.Attributes;

namespace Kuchtik.Bench;

/// <summary>
/// Frames of the start-up scene's jingle, which hands over to the home scene once it ends: each
/// iteration opens the scene afresh, runs it to the first frame of the logo's animation (after the
/// jingle's 0.1 s delay), and then measures the 190 frames of the jingle up to its end event. The
/// memory column is the bytes a frame allocates.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(190)]
public class StartupFrameBench
{
    private SceneGame? game;

    [IterationSetup]
    public void Open()
    {
        game?.Dispose();
        game = new SceneGame("0 Startup");
        for (int i = 0; i < 6; i++)
        {
            game.Frame();
        }
    }

    [Benchmark]
    public void Frame() => game!.Frame();

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
