using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.UI;

namespace Hearth.Bench;

/// <summary>
/// One frame of a busy screen: 40 buttons with captions and 40 labels whose alpha changes every
/// frame (so drawing must reuse the text rasters), with the pointer moving over them.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private GameRuntime runtime = null!;
    private List<UiLabel> labels = null!;
    private BenchGame game = null!;
    private HeadlessBackend backend = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(1920, 1080, BusyKitchen.FindAssetRoot());
        backend = game.Backend;
        runtime = game.Runtime;
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", 0);
        labels = [];
        for (int i = 0; i < 40; i++)
        {
            float x = -800f + ((i % 8) * 200f);
            float y = 400f - ((i / 8) * 200f);
            UiKit.CreateButton(canvas.Transform, $"Button {i}", $"Tlačítko {i}", new Vector2(x, y), new Vector2(180f, 80f), Color.White);
            labels.Add(UiKit.CreateLabel(canvas.Transform, $"Label {i}", $"Popisek číslo {i}", new Vector2(x, y - 70f), new Vector2(180f, 40f), 24f));
        }
        runtime.RunFrame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        backend.Script.MovePointer(new Vector2(frame * 7 % 1920, frame * 3 % 1080));
        float alpha = (frame % 10) / 10f;
        foreach (var label in labels)
        {
            label.Alpha = alpha;
        }
        runtime.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
