using System.Collections;
using Hearth;
using Hearth.UI;

/// <summary>
/// The fourth card of the summary: what to try next time, in pictures only, spoken by a character once
/// the review has been said. Tool: the food as plated, an arrow, the tool. Leave out: the food, an arrow,
/// the bin. Add: the plate, a plus, the food as the pantry shows it. No change helps: the heart alone. The
/// hint is worked out from the summary's plate when the scene is built (<see cref="PlateHint"/>); the card
/// is switched on <see cref="showAfter"/> seconds after the first frame (its pop is the card's own
/// <see cref="PopInOnEnable"/>).
/// </summary>
public sealed class SummaryHintCard : Behaviour
{
    public GameObject? card;
    public UiImage? firstPicture;
    public UiImage? linkPicture;
    public UiImage? secondPicture;
    public UiImage? perfectPicture;
    public Sprite? arrowSprite;
    public Sprite? plusSprite;
    public Sprite? plateSprite;
    public Sprite? binSprite;
    public List<HintToolPicture> toolPictures = [];
    public AudioClip? popInAudio;
    public float showAfter = 3f;

    public DishHint? Hint { get; private set; }

    /// <summary>
    /// Works the hint out as the scene is built, so that its first frame has nothing to try.
    /// </summary>
    protected override void OnCreate()
    {
        if (Runtime.FindFirstActive<Summary>() is not { PlateInstance: { } plate })
        {
            return;
        }
        Hint = PlateHint.For(plate, Runtime);
        Log.Info($"Hint for the dish: {Hint.Kind} {Hint.Food?.ID} {Hint.Tool?.name} (review level {Hint.LevelBefore} -> {Hint.LevelAfter}, taste level {Hint.TasteBefore} -> {Hint.TasteAfter})");
    }

    protected override void OnFirstFrame()
    {
        card.OrNull()?.SetActive(false);
        if (Hint is { } hint && Runtime.FindFirstActive<Summary>() is { } summary)
        {
            StartSequence(ShowCoroutine(hint, summary.SoundDatabase));
        }
    }

    private IEnumerator ShowCoroutine(DishHint hint, SoundDatabaseSO? sounds)
    {
        yield return Wait.Seconds(showAfter);
        Fill(hint);
        card.OrNull()?.SetActive(true);
        CommonSound.PlayFX(popInAudio);
        yield return Wait.While(static () => CommonSound.VOChannelIsPlaying);
        CommonSound.PlayVO(PlateHint.Voice(hint, sounds), true);
    }

    private void Fill(DishHint hint)
    {
        var subject = hint.Subject;
        var (first, link, second) = hint.Kind switch
        {
            DishHint.Change.Tool => (Plated(subject), arrowSprite, toolPictures.Find(p => ReferenceEquals(p.tool, hint.Tool))?.picture),
            DishHint.Change.LeaveOut => (Plated(subject), arrowSprite, binSprite),
            DishHint.Change.Add => (plateSprite, plusSprite, subject?.Food.pantryVisual),
            _ => ((Sprite?)null, (Sprite?)null, (Sprite?)null),
        };
        Show(firstPicture, first);
        Show(linkPicture, link);
        Show(secondPicture, second);
        perfectPicture.OrNull()?.GameObject.SetActive(hint.IsPerfect);
    }

    private static Sprite? Plated(DishItem? item) => item is { } i ? i.Food.GetStateVisual(i.Shape, i.Condition) : null;

    private static void Show(UiImage? image, Sprite? sprite)
    {
        if (image.OrNull() is { } shown)
        {
            shown.Sprite = sprite;
            shown.GameObject.SetActive(sprite is not null);
        }
    }
}
