using Hearth;

/// <summary>
/// "3 Evaluation": the table, the plate sliding up, and Zuba and Gribbo eating it bite by bite and
/// reacting. The components are the layout's. What is code is the animator on "Evaluation" that plays
/// both characters: its states and transitions are built from the clips its fields key ("wait", then
/// the looping "eat" whose events are the bites, then, on the result trigger, each reaction whose score
/// condition, "above N", "at N" or "below N", the fields give; each reaction's last event ends the scene).
/// </summary>
public sealed class EvaluationSceneBuilder() : LayoutScene("3 Evaluation")
{
    public const string WaitClip = "wait";
    public const string EatClip = "eat";

    /// <summary>
    /// The dish carried over from the kitchen is drawn at its eating size from the first frame: the plate
    /// grows to <see cref="Plate.plateScaleOnEval"/> and shows its eating picture in place of its kitchen
    /// one, and each food on it grows with it.
    /// </summary>
    protected override void PlanSizedByCode(GameRuntime runtime, SceneLayout layout, float cameraHalfHeight, PictureRasterJob rasters)
    {
        if (runtime.FindFirstActive<Plate>() is not { } plate || plate.Transform.WorldScale.X == 0f)
        {
            return;
        }
        float growth = plate.plateScaleOnEval / MathF.Abs(plate.Transform.WorldScale.X);
        foreach (var renderer in plate.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            bool drawn = renderer == plate.visualEval || (renderer != plate.visual && renderer.GameObject.ActiveInHierarchy);
            if (drawn)
            {
                RendererRasters.Plan(runtime, renderer, MathF.Abs(renderer.Transform.WorldScale.X) * growth, cameraHalfHeight, rasters);
            }
        }
    }

    protected override void Wire(SceneContent scene)
    {
        var result = scene.Get<EvaluationResult>("Result");
        scene.Get<Animator>("Evaluation").Controller = Characters(scene, result.resultScoreAnimParam, result.resultScoreAnimTrigger);
    }

    private static AnimatorController Characters(SceneContent scene, string scoreParameter, string scoreTrigger)
    {
        var controller = new AnimatorController("Zuba and Gribbo").AddInteger(scoreParameter).AddTrigger(scoreTrigger);
        var wait = controller.AddState(WaitClip, CharacterAnimators.Clip(scene, "Evaluation", WaitClip));
        var eat = controller.AddState(EatClip, CharacterAnimators.Clip(scene, "Evaluation", EatClip));
        controller.DefaultState = wait;
        wait.TransitionTo(eat).AfterExitTime(1f);
        foreach (var reaction in scene.Field<IReadOnlyList<string>>("Evaluation", "reactions") ?? [])
        {
            var state = controller.AddState(reaction, CharacterAnimators.Clip(scene, "Evaluation", reaction));
            ScoreCondition.Parse(scene.Field<string>("Evaluation", reaction + ".score")).Apply(eat.TransitionTo(state).WhenTriggered(scoreTrigger), scoreParameter);
        }
        return controller;
    }
}
