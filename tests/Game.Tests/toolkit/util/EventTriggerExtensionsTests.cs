/*
 * Adds two listeners for the same pointer event to one UI image, moves a scripted pointer onto it
 * and runs a frame. Both must be heard, in the order they were added, each through an entry of its
 * own.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Toolkit.Util;

public class EventTriggerExtensionsTests
{
    [Fact]
    public void Each_call_adds_an_entry_and_the_listener_hears_the_pointer_entering()
    {
        string home = Path.Combine(Path.GetTempPath(), "trigger-tests-" + Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend(1920, 1080);
        using var runtime = new GameRuntime(backend, AppFolders.Under(home), new AssetLibrary(home));
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", 0);
        var play = UiKit.CreateImage(canvas.Transform, "Play", Vector2.Zero, new Vector2(200f, 200f), Color.White);
        var trigger = play.GameObject.AddComponent<UiPointerTrigger>();
        var heard = new List<string>();

        trigger.AddListener(UiPointerEventKind.Enter, e => heard.Add($"first {e.Target.Name}"));
        trigger.AddListener(UiPointerEventKind.Enter, e => heard.Add($"second {e.Target.Name}"));
        // The middle of the 1920 by 1080 screen, where the 200 by 200 image at offset zero lies.
        backend.Script.MovePointer(new Vector2(960f, 540f));
        runtime.RunFrame();

        Assert.Equal(2, trigger.Entries.Count);
        Assert.Equal(["first Play", "second Play"], heard);
    }
}
