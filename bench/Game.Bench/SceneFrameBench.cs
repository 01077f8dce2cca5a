using BenchmarkDotNet.Attributes;

namespace Kuchtik.Bench;

/// <summary>
/// One steady frame of each developer scene that stays open by itself, after a second of settling;
/// the memory column is the bytes a frame allocates.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private SceneGame game = null!;

    [Params("1 Home", "UI Sample", "Food Gallery", "Sound Board", "Gateway Sample")]
    public string Scene { get; set; } = "1 Home";

    [GlobalSetup]
    public void Setup()
    {
        game = new SceneGame(Scene);
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
        }
    }

    [Benchmark]
    public void Frame() => game.Frame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
