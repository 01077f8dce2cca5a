/*
 * Checks which trigger notifications game objects receive when colliders start or stop
 * overlapping. Each test builds its own PhysicsScene, changes positions or components, and reads
 * the strings that Step returns for the frames it ran: "A +B" means that A was told B entered, "A
 * -B" that B left. The table of cases feeds one theory, which runs arrange, a frame, act, then the
 * frames under test. The separate facts cover re-enabling, compound bodies, throwing receivers and
 * a stopped clock. Results are sorted before comparison, so the tests fix what is reported and how
 * often, but not in which order.
 */
using System.Numerics;

namespace Hearth.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Ten units away along x, well clear of the box at the origin. C starts at the negated point,
    /// so B and C don't touch each other either.
    /// </summary>
    private static readonly Vector2 Far = new(10f, 0f);

    /// <summary>
    /// Each case builds a box "A" at the origin and circles "B" and "C" far away, runs <c>Arrange</c>
    /// and one frame, then <c>Act</c> and two frames (a destruction takes effect at the end of the frame, so
    /// its contacts end in the next step); the notifications of those two frames are compared.
    /// </summary>
    private static readonly Dictionary<string, (Action<PhysicsScene, GameObject[]> Arrange, Action<PhysicsScene, GameObject[]> Act, string[] Expected)> Cases = new()
    {
        ["moving in"] = ((_, _) => { }, (_, o) => MoveTo(o[1], Vector2.Zero), ["A +B", "B +A"]),
        ["moving out"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (_, o) => MoveTo(o[1], Far), ["A -B", "B -A"]),
        ["staying inside"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (_, o) => MoveTo(o[1], new Vector2(0.2f, 0.2f)), []),
        ["collider switched off"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (_, o) => o[1].GetComponent<Collider>()!.Enabled = false, ["A -B", "B -A"]),
        ["object deactivated"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (_, o) => o[1].SetActive(false), ["A -B"]),
        ["destroyed"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (s, o) => s.Runtime.Destroy(o[1]), ["A -B"]),
        ["receiver switched off still ends contact"] = ((_, o) => MoveTo(o[1], Vector2.Zero), (_, o) =>
        {
            // Only the probe on A is disabled, while its collider stays on. The contact therefore
            // still ends physically, and B must hear "B -A" although A itself is told nothing.
            o[0].GetComponent<TriggerProbe>()!.Enabled = false;
            MoveTo(o[1], Far);
        }, ["B -A"]),
        ["two enter"] = ((_, _) => { }, (_, o) =>
        {
            // At 0.8 apart the two circles overlap each other as well as the box, so three pairs
            // begin and six notifications are expected.
            MoveTo(o[1], new Vector2(-0.4f, 0f));
            MoveTo(o[2], new Vector2(0.4f, 0f));
        }, ["A +B", "B +A", "B +C", "C +B", "A +C", "C +A"]),
        ["two entered, one leaves"] = ((_, o) =>
        {
            // At 1.2 apart the circles reach the box but not each other. When C leaves, only the A
            // and C pair ends; nothing about B may appear.
            MoveTo(o[1], new Vector2(-0.6f, 0f));
            MoveTo(o[2], new Vector2(0.6f, 0f));
        }, (_, o) => MoveTo(o[2], Far), ["A -C", "C -A"]),
    };

    /// <summary>
    /// Only the names go to the runner; the delegates stay in the table and the test looks them up
    /// by key. A new entry in the table becomes a test case without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Contact_changes_are_reported_once_to_both_objects(string name)
    {
        var (arrange, act, expected) = Cases[name];
        using var scene = new PhysicsScene();
        GameObject[] objects =
        [
            scene.Box("A", Vector2.Zero),
            scene.Circle("B", Far),
            scene.Circle("C", -Far),
        ];
        // The frame after arrange takes in the starting contacts, and its result is dropped on
        // purpose. Without it, the enter notifications of the starting overlap would mix with
        // those caused by act.
        arrange(scene, objects);
        scene.Step();
        act(scene, objects);

        var reported = scene.Step(2);

        // Sorting removes the dependence on delivery order but keeps duplicates, so a notification
        // sent twice makes the sequences differ and fails the case.
        Assert.Equal(expected.Order(StringComparer.Ordinal), reported.Order(StringComparer.Ordinal));
        // Three more frames without changes must stay silent, which catches a contact reported
        // again in each frame and one that ends late.
        Assert.Empty(scene.Step(3));
    }

    [Fact]
    public void Switching_a_collider_off_and_on_again_starts_a_new_contact()
    {
        using var scene = new PhysicsScene();
        scene.Box("A", Vector2.Zero);
        var b = scene.Circle("B", Vector2.Zero).GetComponent<Collider>()!;
        Assert.Equal(["A +B", "B +A"], scene.Step().Order(StringComparer.Ordinal));

        // The step between off and on lets the contact end. Its exit notifications are not
        // compared here, as the "collider switched off" case covers them.
        b.Enabled = false;
        scene.Step();
        b.Enabled = true;

        Assert.Equal(["A +B", "B +A"], scene.Step().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_child_collider_of_a_body_also_notifies_the_body_object()
    {
        // Tip carries the collider but no body of its own, so its contact also counts for Tool,
        // the parent that has the body. Tool and Tip both hear about A, whereas A hears only about
        // Tip, the object with the collider: three notifications, not four.
        using var scene = new PhysicsScene();
        scene.Box("A", Vector2.Zero);
        var tool = scene.Object("Tool", Far);
        tool.AddComponent<PhysicsBody>(b => b.Kind = BodyKind.Kinematic);
        var tip = scene.Object("Tip", Far, parent: tool.Transform);
        tip.AddComponent<CircleCollider>();

        // The body is moved, not the child. Tip must follow its parent within the same step for
        // the contact to be found in that frame.
        tool.GetComponent<PhysicsBody>()!.MoveKinematic(Vector2.Zero);

        Assert.Equal(["A +Tip", "Tip +A", "Tool +A"], scene.Step().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_collider_moved_under_another_body_while_overlapping_hands_the_contact_over()
    {
        using var scene = new PhysicsScene();
        // All four objects sit at the origin, so changing the parent moves nothing, and the
        // overlap of A and Food lasts through the change.
        scene.Box("A", Vector2.Zero);
        var hand = scene.Object("Hand", Vector2.Zero);
        hand.AddComponent<PhysicsBody>(b => b.Kind = BodyKind.Kinematic);
        var slot = scene.Object("Slot", Vector2.Zero);
        slot.AddComponent<PhysicsBody>(b => b.Kind = BodyKind.Kinematic);
        var food = scene.Object("Food", Vector2.Zero, parent: hand.Transform);
        food.AddComponent<CircleCollider>();
        Assert.Equal(["A +Food", "Food +A", "Hand +A"], scene.Step().Order(StringComparer.Ordinal));

        food.Transform.SetParent(slot.Transform);

        // The pair A and Food goes on unbroken and reports nothing. Only the body side changes:
        // Hand is told the contact ended and Slot that it began.
        Assert.Equal(["Hand -A", "Slot +A"], scene.Step().Order(StringComparer.Ordinal));
        food.Transform.Position = new Vector3(Far, 0f);
        // The final exit must go to Slot, the current body. A "Hand -A" here would mean that the
        // old body was still remembered.
        Assert.Equal(["A -Food", "Food -A", "Slot -A"], scene.Step().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Colliders_moving_with_one_body_never_touch_each_other()
    {
        using var scene = new PhysicsScene();
        // Three colliders overlap at the origin: the box and a circle on Root, and a circle on
        // Child. They share Root's body, so no pair among them may count as a contact.
        var root = scene.Box("Root", Vector2.Zero);
        root.AddComponent<PhysicsBody>();
        scene.Object("Child", Vector2.Zero, parent: root.Transform).AddComponent<CircleCollider>();
        root.AddComponent<CircleCollider>();

        Assert.Empty(scene.Step());
    }

    [Fact]
    public void A_throwing_receiver_does_not_stop_the_other_notifications()
    {
        using var scene = new PhysicsScene();
        // A now has a second receiver that throws, next to the one that records. Both "A +B" and
        // "B +A" must still arrive, and the exception must show up as a logged error instead of
        // leaving Step.
        scene.Box("A", Vector2.Zero).AddComponent<ThrowingProbe>();
        scene.Circle("B", Vector2.Zero);
        using var capture = Hearth.Log.Capture();

        var reported = scene.Step();

        Assert.Equal(["A +B", "B +A"], reported.Order(StringComparer.Ordinal));
        Assert.True(capture.Contains(LogLevel.Error, "trigger enter"));
    }

    [Fact]
    public void Nothing_is_reported_while_the_time_scale_is_zero()
    {
        using var scene = new PhysicsScene();
        scene.Box("A", Vector2.Zero);
        scene.Circle("B", Far);
        scene.Runtime.Clock.TimeScale = 0f;
        scene.Step();
        // B is moved into the box while time stands still. The overlap must not be lost: it is
        // reported in the first frame after the time scale returns to 1.
        MoveTo(scene.Runtime.Objects.First(o => o.Name == "B"), Vector2.Zero);

        Assert.Empty(scene.Step(5));

        scene.Runtime.Clock.TimeScale = 1f;
        Assert.Equal(["A +B", "B +A"], scene.Step().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Sets the position directly, without going through a physics body, and puts the object at z =
    /// 0.
    /// </summary>
    private static void MoveTo(GameObject go, Vector2 p) => go.Transform.Position = new Vector3(p, 0f);

    private sealed class ThrowingProbe : Behaviour
    {
        protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("probe");
    }
}
