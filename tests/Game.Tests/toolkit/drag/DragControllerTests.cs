/*
 * Runs whole drags through a headless DragScene: a test places a draggable, scripts mouse or touch
 * input, lets frames pass and then compares what happened. Three records are checked against each
 * other: Events, filled by the draggable's own callbacks; SoundsPlayed, filled from the
 * controller's clips; and the object's position and sorting order. Because a dragged object trails
 * the pointer and closes a third of the gap per frame, tests that check a final position run extra
 * frames before they release or measure. State that a release resets has to be copied into a local
 * while the drag is still on.
 */
using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

namespace Kuchtik.Game.Tests.Toolkit.Drag;

/// <summary>Dragging with the pointer across the screen: who gets the drag, where the object goes, what counts as a touch, which sounds play.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class DragControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so events, sounds and objects
    /// never carry over between cases.
    /// </summary>
    private readonly DragScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_draggable_follows_the_pointer_across_the_screen_and_stays_where_it_is_released()
    {
        var carrot = scene.AddDraggable("Carrot", new Vector2(-6f, 0f));

        scene.Press(new Vector2(-6f, 0f));
        // Copied before the release, which clears the flag and the controller's reference and puts
        // the order back. The lifted order is the scene's 3 plus its pickup offset of 10, so 13.
        var lifted = (carrot.dragged, carrot.spriteRenderer!.SortingOrder, scene.Controller.DraggedObject);
        scene.DragTo(new Vector2(-6f, 0f), new Vector2(6f, 2f), frames: 60);
        // The pointer advances 0.2 units a frame in x, which leaves the object about 0.4 behind.
        // Thirty still frames shrink that by (2/3)^30 to practically nothing; releasing at once
        // would leave it short of the target.
        scene.Frames(30);
        scene.Release();
        scene.Frames(5);

        Assert.Equal((true, 13, (IDraggable)carrot), lifted);
        Assert.True(Vector3.Distance(new Vector3(6f, 2f, 0f), carrot.Transform.Position) < 0.01f, carrot.Transform.Position.ToString());
        Assert.Equal((false, 3, null), (carrot.dragged, carrot.spriteRenderer.SortingOrder, scene.Controller.DraggedObject));
        Assert.Equal(["begin", "end"], scene.Events);
        Assert.Equal(["begin", "end"], scene.SoundsPlayed);
    }

    /// <summary>
    /// The touch check measures how far the object has moved, with the limit at 0.25. After 20
    /// frames it has covered all but about 0.03% of the way, so 0.2 and 0.3 land clearly on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "begin", "touch", "end" })]
    [InlineData(0.2f, new[] { "begin", "touch", "end" })]
    [InlineData(0.3f, new[] { "begin", "end" })]
    public void A_short_press_that_barely_moves_the_object_counts_as_a_touch(float moved, string[] events)
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);

        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(moved, 0f), frames: 20);
        scene.Release();

        Assert.Equal(events, scene.Events);
        Assert.Equal(3, carrot.spriteRenderer!.SortingOrder);
    }

    [Theory]
    [InlineData(0.249f, new[] { "begin", "touch", "end" })]
    [InlineData(0.25f, new[] { "begin", "end" })]
    public void A_release_counts_as_a_touch_only_strictly_closer_than_the_touch_distance(float moved, string[] events)
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        // Starts and ends the drag by direct calls with no frames between, so smoothing and pixel
        // conversion can't blur the distance. 0.25 is exact in binary, which makes the boundary
        // case a true equality: it is no touch.
        carrot.InitiateDrag(scene.Controller);
        carrot.Transform.Position = new Vector3(moved, 0f, 0f);

        carrot.EndDrag(checkDistanceForTouch: true);

        Assert.Equal(events, scene.Events);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_touch()
    {
        scene.AddDraggable("Carrot", Vector2.Zero);

        // Press and release both arrive before the single frame below, so that one frame has to
        // begin and end the drag.
        scene.Game.Backend.Script.Tap(DragScene.Screen(Vector2.Zero));
        scene.Frames(1);

        Assert.Equal(["begin", "touch", "end"], scene.Events);
    }

    [Fact]
    public void A_finger_drags_like_the_mouse()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        var script = scene.Game.Backend.Script;

        script.AddTouch(new Touch(1, DragScene.Screen(Vector2.Zero), TouchPhase.Began));
        scene.Frames(1);
        // A touch is scripted anew for each frame. The finger moves 0.1 units a frame up to x = 3,
        // and the object ends this loop about 0.2 behind.
        for (int i = 1; i <= 30; i++)
        {
            script.AddTouch(new Touch(1, DragScene.Screen(new Vector2(i * 0.1f, 0f)), TouchPhase.Moved));
            scene.Frames(1);
        }
        // The finger rests without lifting so that the object can close the remaining gap before
        // the drag ends.
        for (int i = 0; i < 30; i++)
        {
            script.AddTouch(new Touch(1, DragScene.Screen(new Vector2(3f, 0f)), TouchPhase.Stationary));
            scene.Frames(1);
        }
        script.AddTouch(new Touch(1, DragScene.Screen(new Vector2(3f, 0f)), TouchPhase.Ended));
        scene.Frames(1);

        Assert.Equal(["begin", "end"], scene.Events);
        Assert.InRange(carrot.Transform.Position.X, 2.99f, 3.01f);
    }

    [Fact]
    public void The_grabbed_point_stays_under_the_pointer_without_a_jump()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);

        // Off centre but still inside the one-unit box, which reaches 0.5 each way. The later move
        // shifts the pointer by (2, 1), so the object must land on (2, 1) and not on the pointer's
        // (2.4, 0.7).
        scene.Press(new Vector2(0.4f, -0.3f));
        var afterPress = carrot.Transform.Position;
        scene.MoveTo(new Vector2(2.4f, 0.7f), frames: 60);

        Assert.True(Vector3.Distance(Vector3.Zero, afterPress) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), carrot.Transform.Position) < 1e-3f, carrot.Transform.Position.ToString());
    }

    [Fact]
    public void Within_the_drag_area_the_object_stays_on_its_border_while_the_pointer_moves_on()
    {
        scene.Controller.limitDragWithinArea = true;
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);

        scene.Press(Vector2.Zero);
        // Only y leaves the area: 7.9 is within the side border at 8, while 4.9 is past the top at
        // 4.5. The axes are limited separately, so x still follows the pointer fully.
        scene.MoveTo(new Vector2(7.9f, 4.9f), frames: 60);

        Assert.Equal(new Vector2(-8f, -4.5f), new Vector2(scene.Controller.dragArea.X, scene.Controller.dragArea.Y));
        Assert.True(Vector3.Distance(new Vector3(7.9f, 4.5f, 0f), carrot.Transform.Position) < 1e-3f, carrot.Transform.Position.ToString());
    }

    [Fact]
    public void The_screen_area_component_limits_drags_to_the_visible_screen()
    {
        // An aspect of 2 with a half height of 5 gives a visible area 20 by 10 units around the
        // origin. DragScene.Screen assumes a height of 640, so this test gives the pointer in raw
        // pixels, with (512, 256) as the centre.
        scene.Game.Backend.ScreenSize = new Vector2(1024, 512);
        scene.Controller.GameObject.AddComponent<DragControllerScreenArea>();
        scene.Controller.limitDragWithinArea = true;
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        scene.Frames(1);

        scene.Game.Backend.Script.Press(new Vector2(512, 256));
        scene.Frames(1);
        // Far off the screen to the right and above, as pixel y grows downwards. The object must
        // stop at the upper right corner, (10, 5).
        scene.Game.Backend.Script.MovePointer(new Vector2(2000, -500));
        scene.Frames(60);

        var area = scene.Controller.dragArea;
        Assert.Equal((-10f, -5f, 20f, 10f), (area.X, area.Y, area.Width, area.Height));
        Assert.True(Vector3.Distance(new Vector3(10f, 5f, 0f), carrot.Transform.Position) < 1e-3f, carrot.Transform.Position.ToString());
    }

    /// <summary>
    /// Each case is a function because the data is static and built without a scene: it adds what
    /// it needs to the test's scene and returns the point to press. The last one uses layer 3,
    /// while the controller looks on layer 0.
    /// </summary>
    public static TheoryData<string, Func<DragScene, Vector2>> Misses => new()
    {
        { "empty spot", s => new Vector2(4f, 4f) },
        { "collider without a draggable", s => { var go = s.Game.Runtime.CreateObject("Table"); go.AddComponent<BoxCollider>(); return Vector2.Zero; } },
        { "draggable on another layer", s => { s.AddDraggable("Far", Vector2.Zero, layer: 3); return Vector2.Zero; } },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_press_on_nothing_draggable_starts_nothing_and_plays_nothing(string what, Func<DragScene, Vector2> place)
    {
        var at = place(scene);

        scene.Press(at);
        scene.Release();

        Assert.True(scene.Events.Count == 0 && scene.SoundsPlayed.Count == 0, what);
        Assert.Null(scene.Controller.DraggedObject);
    }

    [Fact]
    public void A_switched_off_draggable_is_still_recorded_so_both_sounds_play_and_nothing_moves()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        carrot.Enabled = false;

        scene.Press(Vector2.Zero);
        // The controller records the hit even though the draggable is off, and plays its sounds by
        // that record. Events stays empty because the draggable itself ignores the drag.
        var recorded = scene.Controller.DraggedObject;
        scene.MoveTo(new Vector2(3f, 0f), frames: 10);
        scene.Release();

        Assert.Same(carrot, recorded);
        Assert.Equal(["begin", "end"], scene.SoundsPlayed);
        Assert.Empty(scene.Events);
        Assert.Equal(Vector3.Zero, carrot.Transform.Position);
    }

    [Fact]
    public void A_draggable_switched_off_in_mid_drag_stays_lifted_until_switched_on_and_ended()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        scene.Press(Vector2.Zero);
        carrot.Enabled = false;
        // The switched-off draggable ignores this release, so it keeps its dragged flag and raised
        // order until EndDrag is called on it while it is on.
        scene.Release();

        var stuck = (carrot.dragged, carrot.spriteRenderer!.SortingOrder);
        carrot.Enabled = true;
        carrot.EndDrag();

        Assert.Equal((true, 13), stuck);
        Assert.Equal((false, 3), (carrot.dragged, carrot.spriteRenderer.SortingOrder));
        Assert.Equal(["begin", "end"], scene.Events);
    }

    [Fact]
    public void Ending_a_drag_and_switching_off_never_reports_a_touch()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        scene.Press(Vector2.Zero);

        // The object hasn't moved, so an ordinary release would report a touch. The release that
        // follows adds no second "end", as the drag is over and the component is off.
        carrot.EndDragAndDisableSelf();
        scene.Release();

        Assert.Equal(["begin", "end"], scene.Events);
        Assert.False(carrot.Enabled);
    }

    [Fact]
    public void Without_a_pickup_offset_the_sorting_order_never_changes()
    {
        // The setup runs after the scene's defaults, so this 0 replaces the offset of 10.
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero, d => d.sortingLayerOrderPickupOffset = 0);
        var orders = new List<int>();

        scene.Press(Vector2.Zero);
        orders.Add(carrot.spriteRenderer!.SortingOrder);
        // Changed in mid-drag to show that the release writes nothing back: a restored order would
        // read 3, not 5.
        carrot.spriteRenderer.SortingOrder = 5;
        scene.Release();
        orders.Add(carrot.spriteRenderer.SortingOrder);

        Assert.Equal([3, 5], orders);
    }

    [Fact]
    public void A_controller_switched_off_neither_starts_nor_ends_drags_and_can_switch_itself_on_later()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        scene.Controller.Enabled = false;
        scene.Press(Vector2.Zero);
        scene.Release();
        bool startedWhileOff = carrot.dragged || scene.Events.Count > 0;

        scene.Controller.DelayedActivation(0.5f);
        // At 60 frames a second the 0.5 second delay lasts 30 frames. The checks fall at 20 frames
        // (0.33 s) and 40 frames (0.67 s), one on each side.
        scene.Frames(20);
        bool onEarly = scene.Controller.Enabled;
        scene.Frames(20);

        Assert.False(startedWhileOff);
        Assert.False(onEarly);
        Assert.True(scene.Controller.Enabled);
    }
}
