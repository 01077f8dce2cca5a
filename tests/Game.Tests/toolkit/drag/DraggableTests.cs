/*
 * Covers the smoothing formula on its own and in a running scene, then a drag that moves a physics
 * body, then DragAttemptDetector, which reports a sideways pull without moving its object. Apart
 * from the formula test, input goes through DragScene's pointer helpers and the controller. The
 * detector tests collect pulls in a list of their own and write releases to the scene's Events.
 */
using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

namespace Kuchtik.Game.Tests.Toolkit.Drag;

/// <summary>The smoothing of a dragged object, dragging through a physics body, and the horizontal-pull detector.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class DraggableTests : IDisposable
{
    private readonly DragScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The share is 20 times the frame length, capped at 1: 1/60 s gives 1/3, 0.05 s gives exactly
    /// 1, and 0.2 s would give 4 but is cut to 1, so a long frame can't overshoot the target.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 3f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 0f)]
    public void Each_frame_covers_twenty_times_its_length_of_the_remaining_way_at_most_all(float frameSeconds, float share)
    {
        var next = Draggable.SmoothTowards(Vector3.Zero, new Vector3(3f, -6f, 0f), frameSeconds);

        Assert.True(Vector3.Distance(new Vector3(3f, -6f, 0f) * share, next) < 1e-5f, next.ToString());
    }

    [Fact]
    public void At_sixty_frames_a_second_the_object_covers_a_third_of_the_way_in_a_frame()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero);
        scene.Press(Vector2.Zero);

        // One frame only: a third of 3 units puts the object at 1, while DesiredPosition already
        // holds the full target.
        scene.MoveTo(new Vector2(3f, 0f));

        Assert.InRange(carrot.Transform.Position.X, 0.99f, 1.01f);
        Assert.Equal(new Vector3(3f, 0f, 0f), carrot.DesiredPosition);
    }

    [Fact]
    public void A_draggable_body_moves_kinematically_while_dragged_and_gets_its_kind_back()
    {
        var carrot = scene.AddDraggable("Carrot", Vector2.Zero, d =>
        {
            d.usePhysicsBody = true;
            d.GameObject.AddComponent<PhysicsBody>(b =>
            {
                b.Kind = BodyKind.Dynamic;
                // Without gravity the body can't fall while it is dynamic, so its final position
                // comes from the drag alone.
                b.GravityScale = 0f;
            });
        });
        var body = carrot.GetComponent<PhysicsBody>()!;

        scene.Press(Vector2.Zero);
        // Read during the drag, since the release gives the body its dynamic kind back.
        var kindWhileDragged = body.Kind;
        scene.MoveTo(new Vector2(2f, 1f), frames: 60);
        scene.Release();

        Assert.Equal(BodyKind.Kinematic, kindWhileDragged);
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.True(Vector2.Distance(new Vector2(2f, 1f), body.Position) < 0.01f, body.Position.ToString());
        Assert.Equal(["begin", "end"], scene.Events);
    }

    /// <summary>
    /// Exactly 0.5 units doesn't fire. 0.515625 is 33 pixels at 64 per unit, one pixel past the
    /// limit, and the sign makes no difference. The 3 units of vertical movement in each case don't
    /// count towards the pull.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.515625f, 1)]
    [InlineData(-0.515625f, 1)]
    public void A_pull_fires_only_beyond_the_least_horizontal_distance(float pull, int fired)
    {
        var (detector, pulls) = AddDetector();
        using var log = Log.Capture();

        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(pull, 3f), frames: 2);
        scene.Release();

        Assert.Equal(fired, pulls.Count);
        Assert.Equal(Vector3.Zero, detector.Transform.Position);
        string name = detector.GameObject.Name;
        string[] lines = fired == 1
            ? [name + " InitiateDrag()", name + ".DragAttemptDetector dragEventTriggered", name + " EndDrag()"]
            : [name + " InitiateDrag()", name + " EndDrag()"];
        // Only messages that start with the object's name are compared, in order, so other log
        // lines can't break the test.
        Assert.Equal(lines, log.Messages(LogLevel.Info).Where(m => m.StartsWith(name, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pull_fires_once_until_the_detector_is_armed_again()
    {
        var (detector, pulls) = AddDetector();

        scene.Press(Vector2.Zero);
        // The pull passes 0.5 at the third step (0.6) and goes on to 2, yet fires once. The next
        // press and pull stay silent too, because a release doesn't arm the detector again; only
        // the reset does.
        scene.DragTo(Vector2.Zero, new Vector2(2f, 0f), frames: 10);
        scene.Release();
        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(-2f, 0f), frames: 3);
        scene.Release();
        int beforeReset = pulls.Count;
        detector.ResetEventTriggeredState();
        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(-2f, 0f), frames: 3);

        Assert.Equal(1, beforeReset);
        Assert.Equal(2, pulls.Count);
        Assert.Equal(-2f, pulls[^1].X, 3);
        // Three presses but two entries, because the last drag is still held when the test ends.
        Assert.Equal(["released", "released"], scene.Events);
    }

    /// <summary>
    /// The returned list is the one the callback fills, so callers see pulls as they happen. The
    /// box is 2 by 2 units, centred where the tests press.
    /// </summary>
    private (DragAttemptDetector Detector, List<Vector2> Pulls) AddDetector()
    {
        var pulls = new List<Vector2>();
        var go = scene.Game.Runtime.CreateObject("Drawer");
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2f, 2f));
        var detector = go.AddComponent<DragAttemptDetector>(d =>
        {
            d.onHorizontalDrag.Add((controller, point) => pulls.Add(point));
            d.onDragReleased.Add(() => scene.Events.Add("released"));
        });
        return (detector, pulls);
    }
}
