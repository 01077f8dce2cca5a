/*
 * Builds the evaluation scene in two steps: Read turns the layout into a Settings record, and Wire
 * uses that record to add the components. Wire works from the inside out, since the Evaluation
 * component needs the eating noises and the EvaluationResult needs the animator. Characters makes
 * the animator's controller as a small graph from wait to eat to one of the reactions. The score
 * parameter and trigger names tie the last two together: the controller declares them, and
 * EvaluationResult receives the same two strings.
 */
using Hearth;

/// <summary>
/// "3 Evaluation": the table, the plate sliding up, and Zuba and Gribbo eating it bite by bite and
/// reacting. One animator on "Evaluation" plays both characters: "wait", then the looping "eat" whose
/// events are the bites, then, on the result trigger, the reaction whose score condition ("above N",
/// "at N", "below N") the layout gives; each reaction's last event ends the scene.
/// </summary>
public sealed class EvaluationSceneBuilder() : LayoutScene<EvaluationSceneBuilder.Settings>("3 Evaluation")
{
    /// <summary>
    /// This name and EatClip serve both as clip names in the layout of "Evaluation" and as state
    /// names in the controller, so a change here has to be made in the layout too.
    /// </summary>
    public const string WaitClip = "wait";
    public const string EatClip = "eat";

    protected override Settings Read(SceneLayout layout)
    {
        var evaluation = layout.Object("Evaluation");
        var noises = layout.Object("Eating Noises");
        var result = layout.Object("Result");
        // A null list counts as no reactions, which leaves a controller with only the wait and eat
        // states.
        var reactions = evaluation.Field<IReadOnlyList<string>>("reactions") ?? [];
        // The second Prepend ends up in front, so the order is wait, eat, then the reactions as
        // listed.
        foreach (var clip in reactions.Prepend(EatClip).Prepend(WaitClip))
        {
            // The clip returned is dropped. The call goes through each clip's layout data while
            // settings are being read, before Wire asks CharacterAnimators for the clips that are
            // played.
            LayoutClips.Clip(evaluation, clip, (_, _) => null);
        }
        // Each reaction takes its condition from a field named after its clip: a clip "happy" is
        // paired with the field "happy.score".
        return new Settings(
            ContextKit.Read(layout),
            evaluation.Field<int>("simulatedTasteLevel"),
            evaluation.Field<string>("plateSlideInAudio"),
            noises.Field<IReadOnlyList<string>>("zubaEatingVOSet") ?? [],
            noises.Field<IReadOnlyList<string>>("gribboEatingVOSet") ?? [],
            result.Field<string>("resultScoreAnimParam"),
            result.Field<string>("resultScoreAnimTrigger"),
            [.. reactions.Select(r => new Reaction(r, ScoreCondition.Parse(evaluation.Field<string>(r + ".score"))))]);
    }

    protected override void Wire(SceneContent scene, Settings settings)
    {
        var audio = scene.Runtime.GetSystem<AudioSystem>();
        PlateTemplate.Wire(scene);
        // Kept in a variable because the Evaluation component below takes this same instance as
        // its eatingVOs.
        var noises = scene.Object("Eating Noises").AddComponent<EvaluationEatingVOs>(n =>
        {
            n.zubaAudioSource = scene.Object("Zuba Mouth").AddComponent<AudioSource>();
            n.gribboAudioSource = scene.Object("Gribbo Mouth").AddComponent<AudioSource>();
            n.zubaEatingVOSet = Clips(audio, settings.ZubaEating);
            n.gribboEatingVOSet = Clips(audio, settings.GribboEating);
        });
        ContextKit.AddContext<Evaluation>(scene, settings.Context, "Evaluation", e =>
        {
            e.plateAnchor = scene.Object("Plate Anchor").Transform;
            e.plateSlideInAudio = audio.LoadClip(settings.PlateSlideInAudio);
            e.eatingVOs = noises;
            e.simulatedTasteLevel = settings.SimulatedTasteLevel;
        });
        var animator = scene.Object("Evaluation").AddComponent<Animator>(a => a.Controller = Characters(scene, settings));
        scene.Object("Result").AddComponent<EvaluationResult>(r =>
        {
            // These must be the strings the controller was built with in Characters. Both sides
            // take them from the settings, so a rename in the layout reaches both.
            r.resultScoreAnimParam = settings.ScoreParameter;
            r.resultScoreAnimTrigger = settings.ScoreTrigger;
            r.animators = [animator];
        });
    }

    /// <summary>
    /// Expects the layout to give the reactions conditions that together cover the scores that can
    /// occur: a score matching none of them opens no way out of eat, and it is a reaction's last
    /// event that ends the scene.
    /// </summary>
    private static AnimatorController Characters(SceneContent scene, Settings settings)
    {
        var controller = new AnimatorController("Zuba and Gribbo").AddInteger(settings.ScoreParameter).AddTrigger(settings.ScoreTrigger);
        var wait = controller.AddState(WaitClip, CharacterAnimators.Clip(scene, "Evaluation", WaitClip));
        var eat = controller.AddState(EatClip, CharacterAnimators.Clip(scene, "Evaluation", EatClip));
        controller.DefaultState = wait;
        // This step depends on time alone, with no trigger, so eating starts by itself once wait
        // has played.
        wait.TransitionTo(eat).AfterExitTime(1f);
        foreach (var reaction in settings.Reactions)
        {
            var state = controller.AddState(reaction.Clip, CharacterAnimators.Clip(scene, "Evaluation", reaction.Clip));
            // The score condition is added to a transition that already waits for the trigger, so
            // both must hold. With a condition "above 3", a trigger at score 3 does not take this
            // transition.
            reaction.When.Apply(eat.TransitionTo(state).WhenTriggered(settings.ScoreTrigger), settings.ScoreParameter);
        }
        return controller;
    }

    /// <summary>
    /// OfType drops the nulls among the loaded clips, so the set can be shorter than the list:
    /// three paths of which one loads as null give a set of two, and an empty list gives an empty
    /// set.
    /// </summary>
    private static AudioClipSet Clips(AudioSystem audio, IReadOnlyList<string> paths) =>
        new([.. paths.Select(audio.LoadClip).OfType<AudioClip>()]);

    public sealed record Reaction(string Clip, ScoreCondition When);

    public sealed record Settings(ContextSettings Context, int SimulatedTasteLevel, string PlateSlideInAudio, IReadOnlyList<string> ZubaEating,
        IReadOnlyList<string> GribboEating, string ScoreParameter, string ScoreTrigger, IReadOnlyList<Reaction> Reactions);
}
