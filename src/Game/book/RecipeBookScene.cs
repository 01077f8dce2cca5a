using System.Globalization;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

/// <summary>
/// The context of "5 Recipe Book": the kept dishes, newest first, a page of <see cref="entries"/> at a time.
/// Each entry draws the dish as it was plated (its foods in their shapes and conditions, placed on the plate
/// by <see cref="arrangements"/> for their number), a face for the combination, the taste and the review,
/// the dominant quality's verdict and the date; its button cooks the dish again (its raw foods wait for the
/// kitchen's inventory, <see cref="CookAgain"/>). The arrows turn the pages; back and the home button go home.
/// </summary>
public sealed class RecipeBookScene : Context
{
    public List<BookEntryView> entries = [];
    public List<BookArrangement> arrangements = [];
    public UiButton? previousButton;
    public UiButton? nextButton;
    public UiButton? homeButton;

    /// <summary>Shown instead of the entries while the book is empty.</summary>
    public GameObject? emptyView;

    public Sprite? goodFace;
    public Sprite? neutralFace;
    public Sprite? badFace;

    /// <summary>How the date shows, in the Czech way by default.</summary>
    public string dateFormat = "d. M. yyyy";

    public int PageIndex { get; private set; }

    public int PageCount => Math.Max(1, (Dishes.Count + PerPage - 1) / PerPage);

    private int PerPage => Math.Max(1, entries.Count);

    private IReadOnlyList<BookDish> Dishes => Runtime.GetSystem<RecipeBookKeeper>().Book.Dishes;

    public void NextPageHandler() => ShowPage(Math.Min(PageIndex + 1, PageCount - 1));

    public void PreviousPageHandler() => ShowPage(Math.Max(PageIndex - 1, 0));

    public void HomeButtonOnClickHandler() => Leave(PlayerApp.Scenes.Home, null);

    public override void AndroidBackButtonDown() => HomeButtonOnClickHandler();

    /// <summary>Cooks the dish of entry <paramref name="entry"/> of the shown page again.</summary>
    public void CookAgainHandler(int entry)
    {
        int index = (PageIndex * PerPage) + entry;
        if (index < Dishes.Count)
        {
            var dish = Dishes[index];
            Music.Instance?.StopWithFadeOut(screenFader.OrNull()?.duration ?? 0.5f);
            Leave(PlayerApp.Scenes.Cooking, () => Runtime.GetSystem<CookAgain>().Request(dish));
        }
    }

    protected override void OnCreate()
    {
        previousButton.OrNull()?.Clicked.Add(PreviousPageHandler);
        nextButton.OrNull()?.Clicked.Add(NextPageHandler);
        homeButton.OrNull()?.Clicked.Add(HomeButtonOnClickHandler);
        for (int i = 0; i < entries.Count; i++)
        {
            int entry = i;
            entries[i].cookAgainButton.OrNull()?.Clicked.Add(() => CookAgainHandler(entry));
        }
    }

    protected override void OnFirstFrame()
    {
        Music.Instance?.Play(MusicTrack.Home);
        ShowPage(0);
        screenFader.OrNull()?.FadeIn();
    }

    private void ShowPage(int page)
    {
        PageIndex = page;
        emptyView.OrNull()?.SetActive(Dishes.Count == 0);
        for (int i = 0; i < entries.Count; i++)
        {
            int index = (page * PerPage) + i;
            Show(entries[i], index < Dishes.Count ? Dishes[index] : null);
        }
        previousButton.OrNull()?.GameObject.SetActive(page > 0);
        nextButton.OrNull()?.GameObject.SetActive(page < PageCount - 1);
    }

    private void Show(BookEntryView view, BookDish? dish)
    {
        view.root.OrNull()?.SetActive(dish is not null);
        if (dish is null)
        {
            return;
        }
        var places = dish.Foods.Count - 1 < arrangements.Count ? arrangements[dish.Foods.Count - 1].places : [];
        for (int i = 0; i < view.foods.Count; i++)
        {
            var image = view.foods[i];
            bool shown = i < dish.Foods.Count && i < places.Count;
            image.GameObject.SetActive(shown);
            if (shown)
            {
                image.Sprite = dish.Foods[i].Picture;
                if (image.GetComponent<UiRect>() is { } rect)
                {
                    rect.AnchoredPosition = places[i];
                }
            }
        }
        SetFace(view.comboFace, dish.Foods.Count == 1 ? 0 : dish.Combo);
        SetFace(view.tasteFace, dish.Taste);
        SetFace(view.reviewFace, dish.Review);
        if (view.qualityText.OrNull() is { } quality)
        {
            quality.Text = Runtime.Resources.All<SummaryDatabaseSO>().FirstOrDefault()?.responseCZ.GetQualityTextValue(dish.Quality) ?? string.Empty;
        }
        if (view.dateText.OrNull() is { } date)
        {
            date.Text = dish.CookedAt.ToLocalTime().ToString(dateFormat, CultureInfo.InvariantCulture);
        }
    }

    private void SetFace(UiImage? image, int verdict)
    {
        if (image.OrNull() is { } face)
        {
            face.Sprite = verdict > 0 ? goodFace : verdict == 0 ? neutralFace : badFace;
        }
    }

    private void Leave(PlayerApp.Scenes.Scene next, Action? beforeOpening)
    {
        if (screenFader.OrNull()?.Ongoing == true)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        next.LoadBehind(screenFader.OrNull(), () =>
        {
            beforeOpening?.Invoke();
            CommonSound.StopBothChannels();
        });
    }
}
