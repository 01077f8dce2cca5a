/*
 * Checks how the pointer is shared between the UI and the world behind it. Most tests start from
 * ButtonOverCollider, where a button covers part of a collider and a PickProbe notes what each
 * press picks in the world. A press taken by the UI is noted as "nothing", one that gets through
 * as "Crate". Taps and moves come from scripted input, and their effects are read after frames
 * have run.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiPointerTests
{
    /// <summary>Picks the world on every press, as a drag controller does, and records what it got.</summary>
    private sealed class PickProbe : Behaviour
    {
        public List<string> picks = [];

        protected internal override void OnFrame()
        {
            if (Runtime.Input.PointerWentDown)
            {
                var hit = Runtime.GetSystem<PhysicsWorld>().PickAtScreen(Runtime.Input.PointerPosition, layer: 0);
                // A press that hits no collider is recorded too, so the list has one entry per
                // press and its order matches the taps.
                picks.Add(hit?.Collider.Name ?? "nothing");
            }
        }
    }

    /// <summary>A collider covering the middle of the world, and a button over part of it.</summary>
    private static (UiScene Scene, UiButton Button, PickProbe Probe) ButtonOverCollider()
    {
        // The returned scene belongs to the caller, who must dispose it.
        var scene = new UiScene();
        var camera = scene.Runtime.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var crate = scene.Runtime.CreateObject("Crate");
        crate.AddComponent<BoxCollider>(b => b.Size = new Vector2(6f, 6f));
        var probe = crate.AddComponent<PickProbe>();
        var button = UiKit.CreateButton(scene.Canvas.Transform, "Evaluate", "Ochutnat", Vector2.Zero, new Vector2(200f, 100f), Color.White);
        scene.Frame();
        return (scene, button, probe);
    }

    [Fact]
    public void A_click_on_a_button_over_a_collider_clicks_the_button_and_picks_nothing()
    {
        var (scene, button, probe) = ButtonOverCollider();
        using var _ = scene;
        int clicks = 0;
        button.Clicked.Add(() => clicks++);

        scene.Tap(UiScene.CentreOf(button));
        scene.Tap(UiScene.CentreOf(button) + new Vector2(0f, 150f));

        Assert.Equal(1, clicks);
        // The first tap is on the button and keeps the pick from the crate behind it. The second
        // is 150 pixels away, off the button but still over the crate.
        Assert.Equal(["nothing", "Crate"], probe.picks);
    }

    [Fact]
    public void The_over_ui_flag_follows_the_pointer_and_holds_while_a_press_begun_on_the_button_lasts()
    {
        var (scene, button, _) = ButtonOverCollider();
        using var _s = scene;
        var input = scene.Runtime.Input;
        var beside = UiScene.CentreOf(button) + new Vector2(0f, 150f);

        scene.Input.MovePointer(UiScene.CentreOf(button));
        scene.Frame();
        bool overButton = input.PointerOverInteractiveUi;
        scene.Input.MovePointer(beside);
        scene.Frame();
        bool beside1 = input.PointerOverInteractiveUi;
        // The press starts on the button and is then dragged to the same spot that gave false just
        // before. The flag stays true until the release, so a drag begun on the UI does not turn
        // into one in the world.
        scene.Input.Press(UiScene.CentreOf(button));
        scene.Frame();
        scene.Input.MovePointer(beside);
        scene.Frame();
        bool draggedOff = input.PointerOverInteractiveUi;
        scene.Input.Release();
        scene.Frame();

        Assert.True(overButton);
        Assert.False(beside1);
        Assert.True(draggedOff);
        Assert.False(input.PointerOverInteractiveUi);
    }

    [Fact]
    public void Labels_and_graphics_that_are_not_raycast_targets_let_the_pointer_through()
    {
        var (scene, _, probe) = ButtonOverCollider();
        using var owned = scene;
        var backdrop = UiKit.CreateImage(scene.Canvas.Transform, "Backdrop", Vector2.Zero, new Vector2(1920f, 1080f), Color.White.WithAlpha(0.5f));
        UiKit.CreateLabel(scene.Canvas.Transform, "Title", "Kuchtík", new Vector2(0f, 300f), new Vector2(800f, 200f));
        backdrop.RaycastTarget = false;
        scene.Frame();

        // Canvas point (960, 840) is the centre of the title: 540 + 300 = 840. The backdrop lies
        // there as well, yet the press reaches the crate. The tap at (5, 5) misses the crate,
        // hence "nothing".
        scene.Tap(scene.Screen(new Vector2(960f, 840f)));
        scene.Tap(new Vector2(5f, 5f));

        Assert.Equal(["Crate", "nothing"], probe.picks);
        Assert.Null(scene.Ui.PointerTarget);

        // As a raycast target, even a plain image without a control blocks the pick, at the same
        // point that reached the crate before.
        backdrop.RaycastTarget = true;
        scene.Tap(scene.Screen(new Vector2(960f, 840f)));
        Assert.Equal("nothing", probe.picks[^1]);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_pointer()
    {
        var (scene, button, _) = ButtonOverCollider();
        using var _s = scene;
        // Both canvases are on sorting layer 0, so the order of 5 is what puts this one on top.
        // Its cover hides the whole button.
        var overlay = UiKit.CreateCanvas(scene.Runtime, "Overlay", sortingLayerId: 0, sortingOrder: 5);
        var cover = UiKit.CreateImage(overlay.Transform, "Cover", Vector2.Zero, new Vector2(400f, 400f), Color.Black);
        int clicks = 0;
        button.Clicked.Add(() => clicks++);
        scene.Frame();

        scene.Tap(UiScene.CentreOf(button));
        Assert.Same(cover, scene.Ui.PointerTarget);
        overlay.GameObject.SetActive(false);
        scene.Tap(UiScene.CentreOf(button));

        // Only the second tap may count, since the cover took the first and is inactive by then.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pointer_trigger_hears_enter_once_per_visit_and_exit_when_the_pointer_leaves()
    {
        using var scene = new UiScene();
        var play = UiKit.CreateButton(scene.Canvas.Transform, "Play", "Hrát", Vector2.Zero, new Vector2(300f, 120f), Color.White);
        var trigger = play.GameObject.AddComponent<UiPointerTrigger>();
        var log = new List<string>();
        // An entry is added for each event kind, so an unexpected event would show up in the log
        // and fail the comparison.
        foreach (var kind in Enum.GetValues<UiPointerEventKind>())
        {
            var entry = new UiPointerTriggerEntry(kind);
            entry.Callback.Add(e => log.Add($"{e.Kind} {e.Target.Name}"));
            trigger.Entries.Add(entry);
        }
        var caption = play.Transform.Children[0].GameObject.GetComponent<UiLabel>()!;
        // The caption now takes the pointer itself. The events must still reach the trigger on its
        // parent, and moving between caption and button must not count as leaving.
        caption.RaycastTarget = true;
        scene.Frame();

        scene.Input.MovePointer(UiScene.CentreOf(play));
        // Three frames at rest and a move within the button must not repeat Enter.
        scene.Frame(3);
        scene.Input.MovePointer(UiScene.CentreOf(play) + new Vector2(100f, 0f));
        scene.Frame();
        scene.Tap(UiScene.CentreOf(play));
        scene.Input.MovePointer(Vector2.Zero);
        scene.Frame();

        Assert.Equal(["Enter Play", "Down Play", "Up Play", "Click Play", "Exit Play"], log);
    }
}
