/*
 * Pins down when the runtime calls components back: creation, enabling, first frame, physics,
 * frame, disabling and destruction. Most tests load a scene with LoadNow, step it with Frames and
 * compare a shared journal, to which spies append label:event strings. The label is read when the
 * callback runs, so it can still change during a scene's build. RankedSpy writes only first-frame
 * entries and lets a test choose its rank.
 */
namespace Hearth.Tests.Core;

public class LifecycleTests
{
    /// <summary>Labels with their first-frame order, in the order the scene adds them; "ctx" is a context others read.</summary>
    public static TheoryData<string, (string Label, int Order)[], string[]> FirstFrameOrders => new()
    {
        { "creation order", [("ctx", 0), ("reader", 0), ("other", 0)], ["ctx", "reader", "other"] },
        { "context added last but ranked first", [("reader", 0), ("other", 0), ("ctx", -100)], ["ctx", "reader", "other"] },
        { "equal ranks keep creation order", [("late", 10), ("b", 0), ("ctx", -1), ("a", 0)], ["ctx", "b", "a", "late"] },
    };

    /// <summary>
    /// A lower rank runs earlier and a tie falls back to creation order: in the third row the ranks
    /// 10, 0, -1, 0 give ctx, then b and a as they were added, then late.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstFrameOrders))]
    public void First_frames_of_one_scene_run_by_rank_then_creation_order(string name, (string Label, int Order)[] added, string[] expected)
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", rt =>
        {
            foreach (var (label, order) in added)
            {
                rt.CreateObject(label).AddComponent<RankedSpy>(s => { s.journal = journal; s.label = label; s.Rank = order; });
            }
        }
        ));
        game.Runtime.Scenes.LoadNow("A");

        game.Frames(1);

        // Cuts "ctx:first" at the colon to leave the label. The row's name serves as the failure
        // message, since a bare false would not tell which row broke.
        Assert.True(expected.SequenceEqual(journal.Where(j => j.EndsWith(":first", StringComparison.Ordinal)).Select(j => j[..j.IndexOf(':', StringComparison.Ordinal)])), name);
    }

    [Fact]
    public void A_released_object_is_destroyed_with_the_next_scene_it_is_left_in()
    {
        // Only A creates anything, so a plate found after loading B can only be the one kept from
        // A.
        using var game = new TestGame(("A", rt => rt.KeepAcrossScenes(rt.CreateObject("plate"))), ("B", _ => { }), ("C", _ => { }));
        var rt = game.Runtime;
        rt.Scenes.LoadNow("A");
        var plate = rt.Objects.Single(o => o.Name == "plate");

        rt.Scenes.LoadNow("B");
        Assert.True(plate.Exists());
        // From here on the plate counts among the objects of the scene it is in, B, so loading C
        // takes it away.
        rt.ReleaseFromKeeping(plate);
        rt.Scenes.LoadNow("C");

        Assert.False(plate.Exists());
        Assert.DoesNotContain(plate, rt.Objects);
    }

    [Fact]
    public void Scene_objects_get_creation_and_enable_after_the_build_then_first_frame_before_every_frame()
    {
        var journal = new List<string>();
        // Stays -1 if creation never runs; 0 means creation saw the old label, 1 that it saw the
        // new one.
        int fieldSeenAtCreation = -1;
        using var game = new TestGame(("A", rt =>
        {
            var go = rt.CreateObject("a");
            var spy = go.AddComponent<Spy>(s => { s.journal = journal; s.label = "a"; });
            // Set after AddComponent, still inside the build: creation must see it.
            spy.onCreate = s => fieldSeenAtCreation = s.label == "a2" ? 1 : 0;
            spy.label = "a2";
            // The component is attached by now, yet no callback may have run while the build is
            // still going on.
            Assert.Empty(journal);
        }
        ));

        game.Runtime.Scenes.LoadNow("A");
        Assert.Equal(["a2:create", "a2:enable"], journal);
        Assert.Equal(1, fieldSeenAtCreation);

        // With the fixed step as long as a frame, each frame holds one physics step, so the whole
        // journal can be compared exactly. The first-frame entry comes once, ahead of the first
        // physics step.
        game.Runtime.Clock.FixedDeltaTime = (float)HeadlessBackend.FrameSeconds;
        game.Frames(2);
        Assert.Equal(["a2:create", "a2:enable", "a2:first", "a2:physics", "a2:frame", "a2:physics", "a2:frame"], journal);
    }

    [Fact]
    public void Component_added_during_a_frame_is_created_at_once_and_gets_first_frame_before_its_next_frame()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var host = game.Runtime.CreateObject("host");
        bool added = false;
        // Only the label is set here, not the journal, so the host's own callbacks stay out of the
        // list under test.
        host.AddComponent<Spy>(s =>
        {
            s.label = "host";
            s.onFrame = self =>
            {
                if (added)
                {
                    return;
                }
                added = true;
                self.GameObject.AddComponent<Spy>(n => { n.journal = journal; n.label = "new"; });
                journal.Add("added");
            };
        });

        game.Frames(1);
        // "added" comes last, which shows that creation and enabling ran inside the AddComponent
        // call. The new spy gets no frame of its own in the frame that added it.
        Assert.Equal(["new:create", "new:enable", "added"], journal);
        game.Frames(1);
        // Index 3 is the first entry after the three checked above. The frame entry is looked up
        // from the end because physics steps may fall in between.
        Assert.Equal("new:first", journal[3]);
        Assert.Equal("new:frame", journal.Last());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_counts_as_absent()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var victim = game.Runtime.CreateObject("victim");
        var spy = victim.AddComponent<Spy>(s => { s.journal = journal; s.label = "v"; });
        var child = game.Runtime.CreateObject("child", victim.Transform);
        var childSpy = child.AddComponent<Spy>(s => { s.journal = journal; s.label = "c"; });
        var killer = game.Runtime.CreateObject("killer");
        bool stillThereAfterRequest = false;
        // The request comes from inside a frame callback, and the check right after it must still
        // find the victim, since Destroy takes effect only when the frame ends.
        killer.AddComponent<Spy>(s => s.onFrame = _ =>
        {
            if (victim.Exists())
            {
                game.Runtime.Destroy(victim);
                stillThereAfterRequest = victim.Exists();
            }
        });

        game.Frames(1);

        Assert.True(stillThereAfterRequest);
        Assert.False(victim.Exists());
        Assert.False(child.Exists());
        Assert.False(spy.Exists());
        Assert.False(childSpy.Exists());
        // Passes when no active spy is found or when the one found is not the victim's: the
        // killer's spy is still alive and may be what the search returns.
        Assert.Null(game.Runtime.FindFirstActive<Spy>() is { } s && s.label == "v" ? s : null);
        var tail = journal.SkipWhile(j => j != "v:disable").ToList();
        // Both objects are disabled, parent first, before either is destroyed. Entries before the
        // victim's disable are skipped.
        Assert.Equal(["v:disable", "c:disable", "v:destroy", "c:destroy"], tail);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_second_creation()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var parent = game.Runtime.CreateObject("parent");
        var child = game.Runtime.CreateObject("child", parent.Transform);
        child.AddComponent<Spy>(s => { s.journal = journal; s.label = "c"; });
        game.Frames(1);
        // Drops the entries of creation and the first frame, so that a second creation would show
        // up in the comparison below.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays as it was; only the state it gets from its parent changes.
        Assert.True(child.ActiveSelf);
        game.Frames(1);
        parent.SetActive(true);
        game.Frames(1);

        // The frame run while the parent was inactive leaves no entry, so the single c:frame
        // belongs to the frame after reactivation. Physics steps are filtered out because their
        // number per frame is not fixed in this test.
        Assert.Equal(["c:disable", "c:enable", "c:frame"], journal.Where(j => !j.EndsWith(":physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_only_when_the_object_activates()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var go = game.Runtime.CreateObject("dormant");
        go.SetActive(false);
        // The inactive object and the disabled component hold back different things: activating
        // the object brings creation, and only setting Enabled then brings the enable.
        go.AddComponent<Spy>(s => { s.journal = journal; s.label = "d"; s.Enabled = false; });
        game.Frames(1);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(["d:create"], journal);
        go.GetComponent<Spy>()!.Enabled = true;
        Assert.Equal(["d:create", "d:enable"], journal);
    }

    [Fact]
    public void A_faulty_callback_is_logged_and_the_other_components_still_run()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        game.Runtime.CreateObject("bad").AddComponent<Spy>(s => s.onFrame = _ => throw new InvalidOperationException("boom"));
        game.Runtime.CreateObject("good").AddComponent<Spy>(s => { s.journal = journal; s.label = "g"; });
        using var log = Log.Capture();

        // The exception must not leave Frames; its message has to turn up in the captured log as
        // an error instead.
        game.Frames(1);

        Assert.Contains("g:frame", journal);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }
    [Fact]
    public void Object_created_and_destroyed_in_one_frame_is_disabled_and_destroyed_without_a_first_frame()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        GameObject? shortLived = null;
        // Within one callback the object is made, given its spy and marked for destruction. The
        // null check keeps the second frame from making another.
        game.Runtime.CreateObject("maker").AddComponent<Spy>(s => s.onFrame = _ =>
        {
            if (shortLived is not null)
            {
                return;
            }
            shortLived = game.Runtime.CreateObject("short");
            shortLived.AddComponent<Spy>(n => { n.journal = journal; n.label = "s"; });
            game.Runtime.Destroy(shortLived);
        });

        // The second frame is there to catch a first-frame call left waiting for an object that is
        // already gone.
        game.Frames(2);

        Assert.Equal(["s:create", "s:enable", "s:disable", "s:destroy"], journal);
        Assert.False(shortLived.Exists());
    }

    [Fact]
    public void An_existing_inactive_object_activated_while_a_template_is_built_is_enabled()
    {
        var journal = new List<string>();
        using var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var dormant = game.Runtime.CreateObject("dormant");
        dormant.AddComponent<Spy>(s => { s.journal = journal; s.label = "d"; });
        dormant.SetActive(false);
        // Clears what creation and the switch to inactive wrote. No frame has run yet, which is
        // why d:first is still to come below.
        journal.Clear();
        // The build only wakes an object that is not part of the template. That object already
        // exists and must be enabled as usual, not treated as one still being built.
        var waker = new ObjectTemplate("waker", _ => dormant.SetActive(true));

        game.Runtime.Instantiate(waker);
        game.Frames(1);

        Assert.True(dormant.GetComponent<Spy>()!.IsActiveAndEnabled);
        Assert.Equal(["d:enable", "d:first", "d:frame"], journal.Where(j => !j.EndsWith(":physics", StringComparison.Ordinal)));
    }
}

internal sealed class RankedSpy : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so a spy that is given no journal writes there instead of
    /// failing on null.
    /// </summary>
    public List<string> journal = [];
    public string label = "spy";

    public int Rank { get; set; }

    public override int FirstFrameOrder => Rank;

    protected internal override void OnFirstFrame() => journal.Add($"{label}:first");
}
