/*
 * Checks the pointer callbacks that behaviours receive from the collider under the pointer.
 * Journals on the objects record the calls in order, and each test moves the pointer or changes
 * the scene, runs frames, and compares the journal. Entering brings "enter" and "over" in one
 * frame, staying brings "over" per frame, and leaving brings "exit" alone.
 */
using System.Numerics;
using Hearth.Tests.UI;
using Hearth.UI;

namespace Hearth.Tests.Physics;

public class PointerHoverTests
{
    /// <summary>Writes "enter", "over" and "exit" as the pointer callbacks arrive.</summary>
    private sealed class HoverJournal : Behaviour
    {
        public List<string> calls = [];

        protected internal override void OnPointerEntered() => calls.Add("enter");
        protected internal override void OnPointerOver() => calls.Add("over");
        protected internal override void OnPointerExited() => calls.Add("exit");
    }

    /// <summary>
    /// Starts the pointer at (5, 3), away from the carrot, and runs a frame so that the journal's
    /// behaviour has started with nothing recorded. The caller must dispose the scene.
    /// </summary>
    private static (KitchenUiScene Scene, GameObject Carrot, HoverJournal Journal) CarrotOnTheTable()
    {
        var scene = new KitchenUiScene();
        var carrot = scene.Food("Carrot", Vector2.Zero);
        var journal = carrot.AddComponent<HoverJournal>();
        scene.Input.MovePointer(scene.ScreenOf(new Vector2(5f, 3f)));
        scene.Frame();
        return (scene, carrot, journal);
    }

    [Fact]
    public void A_pointer_moving_over_onto_and_off_a_collider_brings_enter_over_and_exit()
    {
        var (scene, carrot, journal) = CarrotOnTheTable();
        using var _ = scene;
        // The steps run in order and each starts from the state the last one left. The carrot's
        // box reaches 0.5 from its centre, so x = 0.4 is on it and x = -1 is off. The last three
        // change the collider or the object while the pointer rests, so hover has to be worked out
        // anew each frame.
        var steps = new (string What, Action Act, string[] Calls)[]
        {
            ("beside it", () => scene.Input.MovePointer(scene.ScreenOf(new Vector2(1.5f, 0f))), []),
            ("onto it", () => scene.Input.MovePointer(scene.ScreenOf(new Vector2(0.4f, 0f))), ["enter", "over"]),
            ("across it", () => scene.Input.MovePointer(scene.ScreenOf(new Vector2(-0.4f, 0.3f))), ["over"]),
            ("resting on it", () => { }, ["over"]),
            ("off it", () => scene.Input.MovePointer(scene.ScreenOf(new Vector2(-1f, 0.3f))), ["exit"]),
            ("away", () => scene.Input.MovePointer(scene.ScreenOf(new Vector2(-3f, 2f))), []),
            ("back onto it", () => scene.Input.MovePointer(scene.ScreenOf(Vector2.Zero)), ["enter", "over"]),
            ("its collider switched off", () => carrot.GetComponent<BoxCollider>()!.Enabled = false, ["exit"]),
            ("its collider back on", () => carrot.GetComponent<BoxCollider>()!.Enabled = true, ["enter", "over"]),
            ("the carrot moving away under a still pointer", () => carrot.Transform.Position = new Vector3(3f, 0f, 0f), ["exit"]),
        };
        foreach (var (what, act, calls) in steps)
        {
            // Cleared before the action, so that the list holds the calls of this one frame.
            journal.calls.Clear();
            act();
            scene.Frame();
            Assert.True(calls.SequenceEqual(journal.calls), $"{what}: expected [{string.Join(", ", calls)}], got [{string.Join(", ", journal.calls)}]");
        }
    }

    [Fact]
    public void Only_the_collider_drawn_on_top_hears_the_pointer()
    {
        var (scene, carrot, carrotJournal) = CarrotOnTheTable();
        using var _ = scene;
        // Onion covers x from 0 to 1 and carrot from -0.5 to 0.5, so the pointer at 0.2 is over
        // both and the higher sorting order decides.
        var onion = scene.Food("Onion", new Vector2(0.5f, 0f));
        onion.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        var onionJournal = onion.AddComponent<HoverJournal>();
        // Lets the onion's journal start before the pointer arrives, since a behaviour is not
        // entered before its first frame.
        scene.Frame();

        scene.Input.MovePointer(scene.ScreenOf(new Vector2(0.2f, 0f)));
        scene.Frame();

        Assert.Equal(["enter", "over"], onionJournal.calls);
        Assert.Empty(carrotJournal.calls);
        Assert.Same(onion.GetComponent<BoxCollider>(), scene.Runtime.GetSystem<PointerHover>().Hovered);
    }

    [Fact]
    public void A_panel_drawn_over_the_collider_ends_the_hover_and_a_destroyed_collider_ends_it_silently()
    {
        var (scene, carrot, journal) = CarrotOnTheTable();
        using var _ = scene;
        scene.Input.MovePointer(scene.ScreenOf(Vector2.Zero));
        scene.Frame();
        var panel = scene.PlainImage("Options", KitchenUiScene.Panel, Vector2.Zero, new Vector2(400f, 400f));
        journal.calls.Clear();
        // Two frames give the new panel time to be laid out and to block the pointer; the last
        // call must be the exit, whichever frame brought it.
        scene.Frame(2);
        Assert.Equal("exit", journal.calls[^1]);
        journal.calls.Clear();
        // The exit must not be repeated while the panel stays.
        scene.Frame();
        Assert.Empty(journal.calls);

        // With the panel gone, the next frame hovers the carrot again, so that it is destroyed
        // while hovered.
        scene.Runtime.DestroyImmediately(panel.GameObject);
        scene.Frame();
        scene.Runtime.Destroy(carrot);
        scene.Frame();
        // Cleared once the destruction has been carried out, so the check covers the frame after
        // it.
        journal.calls.Clear();
        scene.Frame();
        Assert.Empty(journal.calls);
        Assert.Null(scene.Runtime.GetSystem<PointerHover>().Hovered);
    }

    [Fact]
    public void A_collider_appearing_under_the_pointer_is_entered_only_after_its_behaviours_start()
    {
        var (scene, _, _) = CarrotOnTheTable();
        using var _s = scene;
        // The pointer waits at an empty spot, and the leek is then created beneath it without any
        // pointer move.
        scene.Input.MovePointer(scene.ScreenOf(new Vector2(-3f, 0f)));
        scene.Frame();
        var leek = scene.Food("Leek", new Vector2(-3f, 0f));
        var journal = leek.AddComponent<StartAwareJournal>();

        scene.Frame(3);

        // Three frames ran: the first brings only "first", the second "enter" and "over", the
        // third another "over".
        Assert.Equal(["first", "enter", "over", "over"], journal.calls);
    }

    /// <summary>
    /// Also records the first frame, so the order between starting and entering can be compared in
    /// one list.
    /// </summary>
    private sealed class StartAwareJournal : Behaviour
    {
        public List<string> calls = [];

        protected internal override void OnFirstFrame() => calls.Add("first");
        protected internal override void OnPointerEntered() => calls.Add("enter");
        protected internal override void OnPointerOver() => calls.Add("over");
    }
}
