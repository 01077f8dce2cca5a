/*
 * Drives headless animators built by ToolAnimators from layout keys and checks the states, poses
 * and calls that result. A test passes a JSON entry through ToolEntry, turns it into a controller
 * and hands that to Tool, which builds the objects the keys refer to. Seconds then advances the
 * runtime between a parameter change and the assertions. xUnit creates a new instance per test, so
 * the folder and the kit are not shared, and the collection keeps its tests from running in
 * parallel with one another.
 */
using Hearth;
using Kuchtik.Game.Tests.Data;

namespace Kuchtik.Game.Tests.Scenes.Tools;

/// <summary>The tools' animator definitions built from layout keys: poses, the calls their clips make, and what the start-up check reports.</summary>
[Collection(GameStatics.Name)]
public sealed class ToolAnimatorsTests : IDisposable
{
    /// <summary>
    /// The call at 0.5 lies after the last height key at 0.4, so the visual is back at 0 before the
    /// work reports its end.
    /// </summary>
    private const string Knife = """
        { "name": "Knife", "fields": {
            "anim:Idle:Knife Visual:rotation": [[0, 0]],
            "anim:Ready:Knife Visual:rotation": [[0, 0], [0.1, 10]],
            "anim:Process:Knife Visual:y": [[0, 0], [0.2, 0.5], [0.4, 0]],
            "event:Process:ProcessFinishedAnimCallback": 0.5 } }
        """;

    /// <summary>
    /// The steam call belongs to Processing, not Boiling. There are no keys for Ready or Dragged,
    /// yet the animator is still expected to enter those states.
    /// </summary>
    private const string Pot = """
        { "name": "Pot", "fields": {
            "anim:Idle:Pot Visual:scale": [[0, 1]],
            "anim:Processing:Pot Visual:scale": [[0, 1], [0.2, 1.1], [0.3, 1]],
            "event:Processing:StartReleasingSteam": 0.1,
            "anim:Boiling:Pot Visual:scale": [[0, 1], [0.25, 0.9], [0.5, 1]] } }
        """;

    private readonly DataFolder folder = new();
    private readonly FoodKit kit = new();

    public void Dispose()
    {
        kit.Dispose();
        folder.Dispose();
    }

    private LayoutObject ToolEntry(string json, DataReport report)
    {
        folder.Write("data/scenes/Tools.json", $$"""{ "objects": [ {{json}} ] }""");
        var layout = SceneLayoutReader.Load(new AssetLibrary(folder.Root), "Tools", report, reportFieldReads: true);
        Assert.NotNull(layout);
        return layout.Objects[0];
    }

    /// <summary>A tool object with its visual child, an animator on the definition, and a spy for the calls of its clips.</summary>
    private (Animator Animator, Transform Visual, ClipCalls Calls) Tool(string name, AnimatorController controller)
    {
        var root = kit.Runtime.CreateObject(name);
        // The child's name must match the object part of the keys, such as "Knife Visual" in
        // "anim:Process:Knife Visual:y".
        var visual = kit.Runtime.CreateObject(name + " Visual", root.Transform).Transform;
        // The spy sits on the animator's own object, and its method names equal those in the event
        // keys.
        var calls = root.AddComponent<ClipCalls>();
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        kit.Runtime.RunFrame();
        return (animator, visual, calls);
    }

    private void Seconds(double seconds)
    {
        // A part of a frame counts as a whole one: a quotient of 2.5 runs three frames.
        for (int i = 0; i < seconds / HeadlessBackend.FrameSeconds; i++)
        {
            kit.Runtime.RunFrame();
        }
    }

    [Fact]
    public void The_knife_plays_its_work_once_on_the_trigger_ends_it_with_one_call_and_rests_again()
    {
        var (animator, visual, calls) = Tool("Knife", ToolAnimators.KnifeFamily(ToolEntry(Knife, new DataReport())));

        animator.SetTrigger(ToolSaltPepperKnife.processAnimParam);
        Seconds(0.2);
        Assert.Equal("Process", animator.CurrentStateName);
        // The height peaks at 0.5 after 0.2 seconds; the range leaves room for landing slightly
        // beside the peak.
        Assert.InRange(visual.LocalPosition.Y, 0.4f, 0.5f);
        Seconds(1.0);

        Assert.Equal(1, calls.Finished);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, visual.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_knife_family_tool_whose_work_never_ends_is_a_layout_problem()
    {
        var report = new DataReport();

        // The event is swapped for another key instead of removed, because it is the last entry
        // and the line before it ends in a comma. The search text must stay identical to the one
        // in Knife, or Replace changes nothing and the expected error never appears.
        ToolAnimators.KnifeFamily(ToolEntry(Knife.Replace("\"event:Process:ProcessFinishedAnimCallback\": 0.5", "\"anim:Process:Knife Visual:x\": [[0, 0]]", StringComparison.Ordinal), report));

        Assert.Contains(report.Errors, e => e.ToString().Contains("event:Process:ProcessFinishedAnimCallback: is missing.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pot_raises_its_steam_once_however_long_it_boils_and_rests_when_cooking_ends()
    {
        var (animator, visual, calls) = Tool("Pot", ToolAnimators.PotPan(ToolEntry(Pot, new DataReport())));

        animator.SetBool(ToolPotPan.processingAnimParam, true);
        Seconds(3);
        Assert.Equal("Boiling", animator.CurrentStateName);
        // Processing's keys span 0.3 seconds and Boiling's 0.5, so three seconds would fit about
        // five boiling rounds, yet the count must stay at one.
        Assert.Equal(1, calls.Steam);

        animator.SetBool(ToolPotPan.processingAnimParam, false);
        Seconds(0.1);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1f, visual.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(ToolPotPan.draggedAnimParam, "Dragged")]
    [InlineData(ToolPotPan.hoverAnimParam, "Ready")]
    public void The_pot_takes_its_pose_while_a_bool_holds_and_leaves_it_after(string parameter, string state)
    {
        var (animator, _, _) = Tool("Pot", ToolAnimators.PotPan(ToolEntry(Pot, new DataReport())));

        animator.SetBool(parameter, true);
        Seconds(0.1);
        Assert.Equal(state, animator.CurrentStateName);
        animator.SetBool(parameter, false);
        Seconds(0.1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>Counts the calls that the tools' clips make.</summary>
    private sealed class ClipCalls : Behaviour
    {
        public int Finished { get; private set; }

        public int Steam { get; private set; }

        public void ProcessFinishedAnimCallback() => Finished++;

        public void StartReleasingSteam() => Steam++;
    }
}
