using System.Numerics;
using Hearth;
using Nimbrel.Music;

/// <summary>
/// The context of "3 Evaluation": the plate carried from the kitchen slides up onto the table, the
/// characters' animation eats it bite by bite (<see cref="FoodGrabbedWhileEatingAnimCallback"/>), the
/// last bite judges it and starts the reaction, and the reaction's end
/// (<see cref="EvalAnimationCompletedAnimCallback"/>) fades out into the summary. Opened without a
/// plate, it makes an empty one and judges with <see cref="simulatedTasteLevel"/>.
/// </summary>
public sealed class Evaluation : Context
{
    /// <summary>How far below its anchor the plate starts, in world units.</summary>
    public const float PlateStartDrop = 2.5f;

    /// <summary>Seconds before the plate slides in, and the slide's length.</summary>
    public const float PlateSlideDelay = 1f;
    public const float PlateSlideSeconds = 0.5f;

    public Transform? plateAnchor;
    public AudioClip? plateSlideInAudio;
    public EvaluationEatingVOs? eatingVOs;
    public int simulatedTasteLevel;

    private bool simulatedValues;
    private Plate? plateInstance;
    private bool finishing;

    /// <summary>The plate being eaten; null only when none could be made.</summary>
    public Plate? PlateInstance => plateInstance.OrNull();

    public bool SimulatedValues => simulatedValues;

    public override int FirstFrameOrder => -10;

    public void FoodGrabbedWhileEatingAnimCallback()
    {
        if (eatingVOs.OrNull() is { } noises)
        {
            noises.ongoing = true;
        }
        int remaining = PlateInstance?.EatRandomContent() ?? 0;
        Log.Info($"Food grabbed from plate, remains: {remaining}");
        if (remaining <= 0)
        {
            Evaluate();
        }
    }

    /// <summary>Judges the dish (or takes the simulated level) and shows the reaction.</summary>
    public void Evaluate()
    {
        int resultScore = simulatedValues ? simulatedTasteLevel : PlateInstance?.GetReviewTasteLevelIndex() ?? 0;
        Services.Resolve<EvaluationResult>()?.ShowResult(resultScore);
    }

    public void EvalAnimationCompletedAnimCallback() => Finished();

    /// <summary>
    /// Fades the noises and the screen out, then loads the summary; the plate goes along. It runs once:
    /// the reaction's end arriving after the back key has started it changes nothing.
    /// </summary>
    public void Finished()
    {
        if (finishing)
        {
            return;
        }
        finishing = true;
        eatingVOs.OrNull()?.End();
        PlayerApp.Scenes.Summary.LoadBehind(screenFader.OrNull());
    }

    public override void AndroidBackButtonDown()
    {
        if (screenFader.OrNull()?.Ongoing == true)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        Finished();
    }

    protected override void OnCreate()
    {
        if (ObjectUtils.FindOfType(out plateInstance))
        {
            return;
        }
        Log.Warning("Plate not found, using simulated values");
        plateInstance = gameConfig is null ? null : TemplateUtils.InstantiateTemplate<Plate>(gameConfig.platePrefab);
        simulatedValues = true;
    }

    protected override void OnFirstFrame()
    {
        if (PlateInstance is { } plate && plateAnchor is { } anchor)
        {
            plate.PrepareForEating();
            plate.Transform.Position = anchor.Position + (PlateStartDrop * -Vector3.UnitY);
            plate.Transform.MoveTo(anchor.Position, PlateSlideSeconds).WithDelay(PlateSlideDelay).WithEase(Ease.OutBack);
        }
        this.Invoke(() => CommonSound.PlayFX(plateSlideInAudio), PlateSlideDelay);
        Music.Instance?.Play(MusicTrack.Evaluation);
        screenFader.OrNull()?.FadeIn();
    }
}
