/*
 * Builds the summary screen from its layout in two steps. The base class's sealed Wire first calls
 * Read, which gathers the tunable values into a Settings record, and then hands that record to the
 * Wire here, which attaches components to the scene's objects and fills their references. Both
 * steps go through the row names in Rows.
 */
using Hearth;
using Hearth.UI;

/// <summary>"4 Summary": the whole dish on the table, the three result rows, the spoken review and the replay button.</summary>
public sealed class SummarySceneBuilder() : LayoutScene<SummarySceneBuilder.Settings>("4 Summary")
{
    /// <summary>
    /// Order matters: Read fills RowPops in this order and Wire looks them up by the same index, so
    /// RowPops[1] belongs to "Result 1". The Summary wiring repeats these names as literals, so a
    /// renamed row must change there and in the layout too.
    /// </summary>
    private static readonly string[] Rows = ["Result 0", "Result 1", "Result 2"];

    protected override Settings Read(SceneLayout layout)
    {
        var summary = layout.Object("Summary");
        return new Settings(
            ContextKit.Read(layout),
            summary.Field<float>("minQualityLevelToCommentWithVO"),
            summary.Field<string>("resultPopInAudio"),
            summary.Field<int>("simulatedTasteLevel"),
            [.. Rows.Select(r => new RowPop(layout.Object(r).Field<float>("popIn.startScale"), layout.Object(r).Field<float>("popIn.duration")))]);
    }

    protected override void Wire(SceneContent scene, Settings settings)
    {
        PlateTemplate.Wire(scene);
        for (int i = 0; i < Rows.Length; i++)
        {
            // Each row pops in as the summary switches it on.
            var pop = settings.RowPops[i];
            scene.Object(Rows[i]).AddComponent<PopInOnEnable>(p =>
            {
                // Each pass of the loop has its own pop, so this callback keeps its row's values
                // whenever it runs; i is shared and ends at 3.
                p.startScale = pop.StartScale;
                p.duration = pop.Duration;
            });
        }
        ContextKit.AddContext<Summary>(scene, settings.Context, "Summary", s =>
        {
            s.plateAnchor = scene.Object("Plate Anchor").Transform;
            s.result0GO = scene.Object("Result 0");
            s.result0Label = scene.Get<UiLabel>("Result 0 Label");
            s.result0Text = scene.Get<UiLabel>("Result 0 Text");
            s.result1GO = scene.Object("Result 1");
            s.result1Label = scene.Get<UiLabel>("Result 1 Label");
            s.result1Text = scene.Get<UiLabel>("Result 1 Text");
            s.result2GO = scene.Object("Result 2");
            s.result2Label = scene.Get<UiLabel>("Result 2 Label");
            s.result2Text = scene.Get<UiLabel>("Result 2 Text");
            // Read sees only the layout, so Settings carries the clip's name and the clip is
            // loaded here, where the runtime is at hand.
            s.resultPopInAudio = scene.Runtime.GetSystem<AudioSystem>().LoadClip(settings.ResultPopInAudio);
            s.minQualityLevelToCommentWithVO = settings.MinQualityLevelToComment;
            s.replayButton = scene.Get<UiButton>("Replay");
            s.simulatedTasteLevel = settings.SimulatedTasteLevel;
        });
    }

    public sealed record Settings(ContextSettings Context, float MinQualityLevelToComment, string ResultPopInAudio, int SimulatedTasteLevel, IReadOnlyList<RowPop> RowPops);

    /// <summary>A result row's pop-in: the share of its size it starts from and the seconds it takes.</summary>
    public sealed record RowPop(float StartScale, float Duration);
}
