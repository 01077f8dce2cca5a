/*
 * Tests the recipe book without starting a game: its order and capacity in memory, its JSON text
 * through RecipeBookCodec, and its place in the settings file through RecipeBookStore. Dish builds
 * dishes as objects, while Entry and BookText write the JSON by hand so that a case can damage a
 * single field. Find is the food lookup handed to the codec and the store.
 */
using Hearth;
using static Kuchtik.Game.Tests.FoodKit;

namespace Kuchtik.Game.Tests.Book;

/// <summary>The recipe book's order, merging, its JSON text with damaged and foreign entries, and its settings entry.</summary>
public sealed class RecipeBookTests : IDisposable
{
    private static readonly FoodSO Carrot = Def("Carrot");
    private static readonly FoodSO Potato = Def("Potato");
    private static readonly DateTimeOffset Noon = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("recipe-book-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Knows two foods only. Null tells the codec that a food is unknown, which is what the 'Pizza'
    /// case relies on.
    /// </summary>
    private static FoodSO? Find(string id) => id switch { "Carrot" => Carrot, "Potato" => Potato, _ => null };

    private static BookDish Dish(string id, int minutes, params FoodSO[] foods) =>
        new(id, Noon.AddMinutes(minutes), [.. foods.Select(f => new BookDish.Item(f, Food.Shape.Cut, Food.Condition.Boiled))], 1, 0, Food.Qualities.Quality.Sweet, 2);

    /// <summary>
    /// The defaults make a valid entry, so each bad case overrides just the field it is about. The
    /// combo is inserted without quotes and so reads as a number. Field order and the lack of
    /// spaces matter, because the written book is searched for this exact text.
    /// </summary>
    private static string Entry(string id, string food = "Carrot", string shape = "Cut", string cookedAt = "2027-01-01T12:00:00Z", string combo = "0") =>
        $$"""{"id":"{{id}}","cookedAt":"{{cookedAt}}","foods":[{"food":"{{food}}","shape":"{{shape}}","condition":"Raw"}],"combo":{{combo}},"taste":1,"quality":"Sweet","review":1}""";

    private static string BookText(params string[] entries) =>
        $$"""{"format":"kuchtik-recipe-book","version":1,"dishes":[{{string.Join(",", entries)}}]}""";

    [Fact]
    public void Dishes_stay_newest_first_through_adding_merging_and_a_round_trip_of_the_text()
    {
        var here = new RecipeBook();
        here.Add(Dish("a", 0, Carrot));
        here.Add(Dish("c", 20, Potato, Carrot));
        var there = new RecipeBook();
        there.Add(Dish("b", 10, Potato));
        there.Add(Dish("c", 20, Potato, Carrot));

        // At this point one book holds c and a, the other c and b. Neither contains the other, and
        // merging brings in only b, hence the count of 1.
        Assert.False(here.IsWithin(there));
        Assert.Equal(1, here.Merge(there));
        // An id the book already holds is refused.
        Assert.False(here.Add(Dish("a", 0, Carrot)));

        var read = RecipeBookCodec.Read(RecipeBookCodec.Write(here), Find, "a test");
        Assert.Equal(["c", "b", "a"], read.Dishes.Select(d => d.Id));
        // Foods are compared item by item with SequenceEqual, and the other values one by one, so
        // a field lost in the text shows up here.
        Assert.Equal(here.Dishes, read.Dishes, (x, y) => x.Id == y.Id && x.CookedAt == y.CookedAt && x.Foods.SequenceEqual(y.Foods)
            && (x.Combo, x.Taste, x.Quality, x.Review) == (y.Combo, y.Taste, y.Quality, y.Review));
        Assert.True(there.IsWithin(read));
    }

    [Fact]
    public void A_full_book_lets_its_oldest_dish_go()
    {
        var book = new RecipeBook();
        // The loop runs one past the capacity, so adding the last dish has to push out d0, the
        // oldest.
        for (int i = 0; i <= RecipeBook.Capacity; i++)
        {
            book.Add(Dish($"d{i}", i, Carrot));
        }

        Assert.Equal(RecipeBook.Capacity, book.Dishes.Count);
        Assert.False(book.Contains("d0"));
        // At minute -1 this dish is older than everything in the full book, so it is refused
        // rather than taking a newer dish's place.
        Assert.False(book.Add(Dish("older", -1, Carrot)));
    }

    /// <summary>
    /// Each row holds an entry, "kept" or nothing, and the full warning. An entry that is no object
    /// or has an unusable id is dropped, while one with a good id but contents this game does not
    /// know is kept aside. The shape "1" matters because Enum.TryParse accepts numbers as text, yet
    /// the codec must refuse it.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "[1]", "", "Dish 0 of the recipe book in a test is skipped: it is not an object." },
        { Entry("x y"), "", "Dish 0 of the recipe book in a test is skipped: its id is not 1 to 64 letters and digits." },
        { Entry("b1", cookedAt: "yesterday"), "kept", "Dish 0 of the recipe book in a test is skipped and kept as it is: its cookedAt is not a UTC time like 2027-01-01T12:00:00Z." },
        { Entry("b2", food: "Pizza"), "kept", "Dish 0 of the recipe book in a test is skipped and kept as it is: its food 'Pizza' is not one of this game's foods." },
        { Entry("b3", shape: "1"), "kept", "Dish 0 of the recipe book in a test is skipped and kept as it is: the Carrot has no known shape and condition." },
        { Entry("b4", combo: "2"), "kept", "Dish 0 of the recipe book in a test is skipped and kept as it is: its verdicts are not combo and taste from -1 to 1, a review level and a quality." },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_skipped_with_a_warning_and_a_foreign_one_is_written_back_as_it_was(string entry, string kept, string warning)
    {
        using var log = Log.Capture();

        // The bad entry stands first, which makes it dish 0 in the warnings, and the good one
        // after it shows that reading goes on.
        var book = RecipeBookCodec.Read(BookText(entry, Entry("good")), Find, "a test");

        Assert.Equal(["good"], book.Dishes.Select(d => d.Id));
        Assert.Equal([warning], log.Messages(LogLevel.Warning));
        Assert.Equal(kept == "kept" ? [entry] : [], book.KeptAside);
        // A kept entry must reappear in the written text character for character. For a dropped
        // one the good entry is looked for instead.
        Assert.Contains(kept == "kept" ? entry : Entry("good"), RecipeBookCodec.Write(book), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json", "it is not valid JSON")]
    [InlineData("""{"format":"other-game","version":1,"dishes":[]}""", "it is not a recipe book of this version of the game")]
    [InlineData("""{"format":"kuchtik-recipe-book","version":2,"dishes":[]}""", "it is not a recipe book of this version of the game")]
    public void A_text_that_is_no_book_of_this_game_reads_as_an_empty_book_with_a_warning(string text, string reason)
    {
        using var log = Log.Capture();

        Assert.Empty(RecipeBookCodec.Read(text, Find, "a test").Dishes);
        // Only the start of the message is compared, so details may follow the reason.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("The recipe book in a test is not read: " + reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_writes_the_settings_file_at_once_and_a_fresh_start_reads_the_book_back()
    {
        string path = Path.Combine(folder, "settings.json");
        var store = new RecipeBookStore(new SettingsStore(path), Find);
        var book = store.Load();
        book.Add(Dish("a", 0, Carrot, Potato));
        store.Unsent = true;

        Assert.True(store.Save(book));

        // A second SettingsStore on the same path reads from disk, so nothing can come from the
        // first store's memory.
        var again = new RecipeBookStore(new SettingsStore(path), Find);
        Assert.Equal(["a"], again.Load().Dishes.Select(d => d.Id));
        Assert.True(again.Unsent);
        // No temporary file may remain beside the settings after a save.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
