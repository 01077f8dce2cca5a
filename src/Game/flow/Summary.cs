using System.Collections;
using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.Localization;
using Nimbrel.Music;

/// <summary>
/// The context of "4 Summary": the dish shown whole again, three result rows popping in at 1.0, 1.5
/// and 2.0 s with the plate's verdicts, the spoken review (with a comment on a strong sweet, salty,
/// bitter or sour taste of a bad dish first), then the replay button. Replay leads to a fresh kitchen,
/// back to home; both destroy the plate carried through from the kitchen. A change of language shows
/// the rows already shown again in the new language.
/// </summary>
public sealed class Summary : Context
{
    /// <summary>How far the third row moves up when the taste verdict has one line, in world units.</summary>
    public const float SingleLineTasteShift = 0.5f;

    public Transform? plateAnchor;
    public GameObject? result0GO;
    public UiLabel? result0Label;
    public UiLabel? result0Text;
    public GameObject? result1GO;
    public UiLabel? result1Label;
    public UiLabel? result1Text;
    public GameObject? result2GO;
    public UiLabel? result2Label;
    public UiLabel? result2Text;
    public AudioClip? resultPopInAudio;

    /// <summary>A dominant quality's total must be above this to be commented on.</summary>
    public float minQualityLevelToCommentWithVO = 2.75f;

    public UiButton? replayButton;

    /// <summary>Kept for the scene data; nothing here reads it.</summary>
    public int simulatedTasteLevel;

    private bool simulatedValues;
    private bool plateSought;
    private Plate? plateInstance;
    private bool tasteOnOneLine;
    private bool thirdRowRaised;

    /// <summary>The plate from the kitchen, or one made up when none came; found at the first ask, so that objects built before this one may ask too.</summary>
    public Plate? PlateInstance
    {
        get
        {
            FindPlate();
            return plateInstance.OrNull();
        }
    }

    public bool SimulatedValues
    {
        get
        {
            FindPlate();
            return simulatedValues;
        }
    }

    public override int FirstFrameOrder => -10;

    public void ReplayButtonOnClickHandler() => Leave(PlayerApp.Scenes.Cooking);

    public override void AndroidBackButtonDown() => Leave(PlayerApp.Scenes.Home);

    /// <summary>The review clip set of a review level: bad below 0, neutral at 0, good above.</summary>
    public AudioClipSet? ReviewSet(int level) =>
        level < 0 ? SoundDatabase?.reviewBadVOSet : level == 0 ? SoundDatabase?.reviewNeutralVOSet : SoundDatabase?.reviewGoodVOSet;

    /// <summary>The comment set for a bad dish's dominant quality, or null when that quality is not commented on.</summary>
    public AudioClipSet? QualityCommentSet(Plate plate)
    {
        var total = plate.GetTotalQualities();
        var (level, set) = plate.GetDominantQuality() switch
        {
            Food.Qualities.Quality.Sweet => (total.sweet, SoundDatabase?.reviewSweetVOSet),
            Food.Qualities.Quality.Salty => (total.salty, SoundDatabase?.reviewSaltyVOSet),
            Food.Qualities.Quality.Bitter => (total.bitter, SoundDatabase?.reviewBitterVOSet),
            Food.Qualities.Quality.Sour => (total.sour, SoundDatabase?.reviewSourVOSet),
            _ => (0f, null),
        };
        return level > minQualityLevelToCommentWithVO ? set : null;
    }

    protected override void OnCreate()
    {
        FindPlate();
        replayButton.OrNull()?.Clicked.Add(ReplayButtonOnClickHandler);
    }

    private void FindPlate()
    {
        if (plateSought)
        {
            return;
        }
        plateSought = true;
        if (!ObjectUtils.FindOfType(out plateInstance))
        {
            Log.Warning("Plate not found, using simulated values");
            plateInstance = gameConfig is null ? null : TemplateUtils.InstantiateTemplate<Plate>(gameConfig.platePrefab);
            simulatedValues = true;
        }
    }

    protected override void OnEnabled() => Localization.RegisterLocaleChangeListener(LocaleChangedHandler);

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(LocaleChangedHandler);

    protected override void OnFirstFrame()
    {
        result0GO.OrNull()?.SetActive(false);
        result1GO.OrNull()?.SetActive(false);
        result2GO.OrNull()?.SetActive(false);
        replayButton.OrNull()?.GameObject.SetActive(false);
        StartSequence(PlayVoiceoversCoroutine());
        StartSequence(ShowSummaryCoroutine());
        if (PlateInstance is { } plate)
        {
            plate.RestoreEatenContent();
            if (plateAnchor is { } anchor)
            {
                plate.Transform.Position = anchor.Position;
            }
        }
        if (screenFader.OrNull() is { } fader)
        {
            fader.FadeIn(fader.defaultFadeColor, 1f, 0f, fader.duration, 0f);
        }
    }

    private IEnumerator ShowSummaryCoroutine()
    {
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.5f);

        FillComboRow();
        PopIn(result0GO);
        yield return Wait.Seconds(0.5f);

        FillTasteRow();
        PopIn(result1GO);
        yield return Wait.Seconds(0.5f);

        PlaceThirdRow();
        FillQualityRow();
        PopIn(result2GO);
        yield return Wait.Seconds(0.5f);

        if (replayButton.OrNull() is { } button)
        {
            var t = button.Transform;
            button.GameObject.SetActive(true);
            t.LocalEulerAngles = new Vector3(0f, 0f, 15f);
            t.RotateLocalTo(Vector3.Zero, 0.25f).WithEase(Ease.OutCubic);
            t.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            t.ScaleTo(1f, 0.25f).WithEase(Ease.OutCubic).InRealTime();
        }
    }

    private IEnumerator PlayVoiceoversCoroutine()
    {
        yield return null;
        if (PlateInstance is not { } plate)
        {
            yield break;
        }
        int level = plate.GetReviewTasteLevelIndex();
        if (level < 0 && QualityCommentSet(plate)?.Random() is { } comment)
        {
            CommonSound.PlayVO(comment, true);
            while (CommonSound.VOChannelIsPlaying)
            {
                yield return Wait.RealSeconds(0.1f);
            }
        }
        CommonSound.PlayVO(ReviewSet(level)?.Random(), true);
    }

    /// <summary>Shows the shown rows again in the new language: captions, a new pick of each verdict, the third row's place.</summary>
    private void LocaleChangedHandler()
    {
        if (result0GO.OrNull()?.ActiveSelf == true)
        {
            FillComboRow();
        }
        if (result1GO.OrNull()?.ActiveSelf == true)
        {
            FillTasteRow();
        }
        if (result2GO.OrNull()?.ActiveSelf == true)
        {
            PlaceThirdRow();
            FillQualityRow();
        }
    }

    private SummaryDatabaseSO.Response? Texts => PlateInstance?.summaryDatabase?.CurrentResponse;

    private void FillComboRow() => Fill(result0Label, Texts?.comboTasteLabel, result0Text, PlateInstance?.GetTotalDishComboSummary());

    private void FillTasteRow()
    {
        string taste = PlateInstance?.GetTotalTasteLevelSummary() ?? string.Empty;
        tasteOnOneLine = !taste.Contains('\n', StringComparison.Ordinal);
        Fill(result1Label, Texts?.tasteLevelLabel, result1Text, taste);
    }

    private void FillQualityRow() => Fill(result2Label, Texts?.predominantQualityLabel, result2Text, PlateInstance?.GetDominantQualitySummary());

    // A one-line taste verdict leaves a gap that the third row closes by moving up; a two-line one keeps it in its laid-out place.
    private void PlaceThirdRow()
    {
        if (tasteOnOneLine != thirdRowRaised && result2GO.OrNull() is { } row2)
        {
            MoveUp(row2, tasteOnOneLine ? SingleLineTasteShift : -SingleLineTasteShift);
            thirdRowRaised = tasteOnOneLine;
        }
    }

    private static void Fill(UiLabel? label, string? caption, UiLabel? text, string? verdict)
    {
        if (label.OrNull() is { } l)
        {
            l.Text = caption ?? string.Empty;
        }
        if (text.OrNull() is { } v)
        {
            v.Text = verdict ?? string.Empty;
        }
    }

    private void PopIn(GameObject? row)
    {
        row.OrNull()?.SetActive(true);
        CommonSound.PlayFX(resultPopInAudio);
    }

    private static void MoveUp(GameObject row, float worldUnits)
    {
        var up = Vector3.Transform(Vector3.UnitY, row.Transform.Rotation) * worldUnits;
        if (row.GetComponent<UiRect>() is { } rect)
        {
            rect.PlaceOverWorldPoint(rect.WorldPosition + up);
        }
        else
        {
            row.Transform.Position += up;
        }
    }

    private void Leave(PlayerApp.Scenes.Scene next)
    {
        if (screenFader.OrNull()?.Ongoing == true)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        float duration = screenFader.OrNull()?.duration ?? 0f;
        Music.Instance?.StopWithFadeOut(duration);
        next.LoadBehind(screenFader.OrNull(), () =>
        {
            if (PlateInstance is { } plate)
            {
                Runtime.Destroy(plate.GameObject);
            }
            CommonSound.StopBothChannels();
        });
    }
}
