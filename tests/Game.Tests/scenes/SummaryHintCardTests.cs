/*
 * Opens the summary with a carried plate of raw broccoli and follows its hint card over time.
 * SceneDriver runs the game, while ScenePointer advances the seconds and collects the voice lines
 * heard, whose order is checked at the end.
 */
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>The summary's hint card on the shipped layout: its pictures for each kind of hint, its line after the review, and the dish kept in the book.</summary>
[Collection(GameStatics.Name)]
public sealed class SummaryHintCardTests : IDisposable
{
    private readonly SceneDriver game = new();
    private readonly ScenePointer pointer;

    /// <summary>
    /// The field initializer of game has already run here, so its runtime and backend can be shared
    /// with the pointer.
    /// </summary>
    public SummaryHintCardTests() => pointer = new ScenePointer(game.Runtime, game.Backend);

    public void Dispose() => game.Dispose();

    private FoodSO Food(string id) => game.Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + id)!;

    /// <summary>
    /// Null when the object itself is switched off or its image has no sprite.
    /// </summary>
    private Sprite? Picture(string name) => game.Object(name).ActiveSelf ? game.Object(name).GetComponent<UiImage>()!.Sprite : null;

    [Fact]
    public void A_raw_broccoli_is_told_to_go_into_the_oven_in_pictures_and_words_and_is_kept_in_the_book()
    {
        // The plate must be there before the scene opens, or the summary falls back to simulated
        // values.
        game.CarryPlate(Food("Broccoli"));
        game.Open("4 Summary");
        var card = game.Object("Hint Card");

        // Brackets the card's appearance between 2.9 and 3.2 seconds.
        pointer.Seconds(2.9);
        Assert.False(card.ActiveInHierarchy);
        pointer.Seconds(0.3);

        Assert.True(card.ActiveInHierarchy);
        var hint = game.Find<SummaryHintCard>().Hint!;
        Assert.Equal((DishHint.Change.Tool, "Tool_Oven"), (hint.Kind, hint.Tool?.name));
        Assert.Same(Food("Broccoli").DefaultRawVisual, Picture("Hint First"));
        Assert.NotNull(Picture("Hint Link"));
        Assert.NotNull(Picture("Hint Second"));
        Assert.False(game.Object("Hint Perfect").ActiveSelf);
        pointer.Seconds(4);
        var said = pointer.Heard.ToList();
        Assert.True(said.FindIndex(c => c.Contains("hintOven", StringComparison.Ordinal)) > said.FindIndex(c => c.Contains("reviewBadVOSet", StringComparison.Ordinal)),
            "the oven's line did not follow the review: " + string.Join(", ", said));
        Assert.Single(game.Runtime.GetSystem<RecipeBookKeeper>().Book.Dishes);
    }
}
