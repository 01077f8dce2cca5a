/*
 * Converts a recipe book to the one text that both the local settings and the gateway hold, and
 * back again. Write puts the readable dishes and the kept-aside entries into a single array. Read
 * checks the text as a whole first, then passes each array element through ReadDish and ReadItem,
 * which return null and a problem phrase instead of throwing for the faults they test. Read alone
 * decides what becomes of a refused entry and logs it. The class holds no state; foods are
 * resolved through the caller's findFood.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hearth;

/// <summary>
/// The recipe book as JSON text: {"format":"kuchtik-recipe-book","version":1,"dishes":[…]}, each dish
/// {"id","cookedAt" (UTC, ISO 8601),"foods":[{"food","shape","condition"}],"combo","taste","quality","review"}.
/// Reading keeps every dish it can use and skips, with one warning each, a dish that is damaged or names
/// a food this game does not have; an object with an id among the skipped is kept aside for writing back
/// (<see cref="RecipeBook.KeepAside"/>). A text that is not such a book at all gives an empty book and a warning.
/// </summary>
public static class RecipeBookCodec
{
    public const string Format = "kuchtik-recipe-book";
    /// <summary>
    /// Read accepts exactly this number, so raising it makes every book already stored under the
    /// old one read as empty.
    /// </summary>
    public const int Version = 1;

    /// <summary>Longer texts are not read: a book at its capacity takes a small part of this.</summary>
    public const int MaxTextLength = 1 << 20;

    private const int MaxFoodsPerDish = 16;
    private const int MaxIdLength = 64;
    private const int MaxReview = 64;

    /// <summary>
    /// Entries kept aside follow the dishes whatever their date, which does no harm because Read
    /// places each dish by date through RecipeBook.Add.
    /// </summary>
    public static string Write(RecipeBook book)
    {
        var dishes = new JsonArray();
        foreach (var dish in book.Dishes)
        {
            var foods = new JsonArray();
            foreach (var item in dish.Foods)
            {
                // Shape and condition are written by enum member name, and Name matches them
                // exactly on reading, so renaming a member makes dishes stored earlier unreadable.
                foods.Add(new JsonObject { ["food"] = item.Food.ID, ["shape"] = item.Shape.ToString(), ["condition"] = item.Condition.ToString() });
            }
            dishes.Add(new JsonObject
            {
                ["id"] = dish.Id,
                ["cookedAt"] = dish.CookedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
                ["foods"] = foods,
                ["combo"] = dish.Combo,
                ["taste"] = dish.Taste,
                ["quality"] = dish.Quality.ToString(),
                ["review"] = dish.Review,
            });
        }
        foreach (var json in book.KeptAside)
        {
            // The text was produced by ToJsonString in Read. It is parsed into a node so that it
            // joins the array as an object, not as a quoted string, and can become a normal dish
            // once its food is known.
            dishes.Add(JsonNode.Parse(json, documentOptions: JsonInput.Message));
        }
        return new JsonObject { ["format"] = Format, ["version"] = Version, ["dishes"] = dishes }.ToJsonString();
    }

    /// <summary>The dishes of <paramref name="text"/> that can be used; <paramref name="source"/> names the text in warnings.</summary>
    public static RecipeBook Read(string text, Func<string, FoodSO?> findFood, string source)
    {
        var book = new RecipeBook();
        // Checked before parsing, so an oversized text costs no parse; a text of exactly 1,048,576
        // characters is still read.
        if (text.Length > MaxTextLength)
        {
            Log.Warning($"The recipe book in {source} is not read: it is {text.Length} characters long, more than {MaxTextLength}.");
            return book;
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: JsonInput.Message);
        }
        catch (JsonException e)
        {
            Log.Warning($"The recipe book in {source} is not read: it is not valid JSON ({e.Message}).");
            return book;
        }
        // A missing or wrongly typed field comes back as null from the helpers and so fails here
        // like a wrong value.
        if (root is not JsonObject top || Text(top, "format") != Format || Integer(top, "version") is not Version || top["dishes"] is not JsonArray dishes)
        {
            Log.Warning($"The recipe book in {source} is not read: it is not a recipe book of this version of the game.");
            return book;
        }
        for (int i = 0; i < dishes.Count; i++)
        {
            if (ReadDish(dishes[i], findFood, out string problem) is not { } dish)
            {
                // KeepAside runs only for an object with a valid id, and returns false for a text
                // already kept or when the book has no more room for such entries.
                bool kept = dishes[i] is JsonObject entry && IsId(Text(entry, "id")) && book.KeepAside(entry.ToJsonString());
                Log.Warning($"Dish {i} of the recipe book in {source} is skipped{(kept ? " and kept as it is" : string.Empty)}: {problem}.");
            }
            else if (!book.Add(dish))
            {
                Log.Warning($"Dish {i} of the recipe book in {source} is skipped: it repeats the dish '{dish.Id}'.");
            }
        }
        return book;
    }

    /// <summary>
    /// Returns null with the reason in problem at the first check that fails; the phrase completes
    /// Read's warning, so it has no capital or full stop.
    /// </summary>
    private static BookDish? ReadDish(JsonNode? node, Func<string, FoodSO?> findFood, out string problem)
    {
        problem = string.Empty;
        if (node is not JsonObject dish)
        {
            problem = "it is not an object";
            return null;
        }
        string? id = Text(dish, "id");
        if (id is null || !IsId(id))
        {
            problem = $"its id is not 1 to {MaxIdLength} letters and digits";
            return null;
        }
        // The Z in the pattern is a quoted literal and carries no offset, so without
        // AssumeUniversal the time would be taken as local. Fractions of a second are not stored:
        // 12:00:00.7 comes back as 12:00:00.
        if (!DateTimeOffset.TryParseExact(Text(dish, "cookedAt"), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var cookedAt))
        {
            problem = "its cookedAt is not a UTC time like 2027-01-01T12:00:00Z";
            return null;
        }
        if (dish["foods"] is not JsonArray foods || foods.Count is 0 or > MaxFoodsPerDish)
        {
            problem = $"its foods are not a list of 1 to {MaxFoodsPerDish}";
            return null;
        }
        var items = new List<BookDish.Item>(foods.Count);
        foreach (var food in foods)
        {
            // One unusable food refuses the whole dish, so the entry can be kept aside complete
            // rather than rewritten with a food missing.
            if (ReadItem(food, findFood, out problem) is not { } item)
            {
                return null;
            }
            items.Add(item);
        }
        // Each pattern both rejects a missing value and names the present one for its range test,
        // so the order within each pair matters. A review of -64 or 64 still passes.
        if (Integer(dish, "combo") is not { } combo || Math.Abs(combo) > 1 || Integer(dish, "taste") is not { } taste || Math.Abs(taste) > 1
            || Integer(dish, "review") is not { } review || Math.Abs(review) > MaxReview || Name<Food.Qualities.Quality>(dish, "quality") is not { } quality)
        {
            problem = "its verdicts are not combo and taste from -1 to 1, a review level and a quality";
            return null;
        }
        return new BookDish(id, cookedAt, items, combo, taste, quality, review);
    }

    private static BookDish.Item? ReadItem(JsonNode? node, Func<string, FoodSO?> findFood, out string problem)
    {
        problem = string.Empty;
        if (node is not JsonObject item || Text(item, "food") is not { } id)
        {
            problem = "a food is not an object with a food name";
            return null;
        }
        if (findFood(id) is not { } food)
        {
            // The name comes from the text being read, so the warning shows at most its first 64
            // characters.
            problem = $"its food '{(id.Length > MaxIdLength ? id[..MaxIdLength] + "…" : id)}' is not one of this game's foods";
            return null;
        }
        if (Name<Food.Shape>(item, "shape") is not { } shape || Name<Food.Condition>(item, "condition") is not { } condition)
        {
            problem = $"the {food.ID} has no known shape and condition";
            return null;
        }
        return new BookDish.Item(food, shape, condition);
    }

    /// <summary>
    /// The ids BookDish.Of makes, a Guid in "N" form, are 32 hexadecimal digits and fit; a hyphen
    /// or an accented letter is refused.
    /// </summary>
    private static bool IsId(string? id) => id is { Length: > 0 and <= MaxIdLength } && id.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// The kind is tested first because GetValue&lt;string&gt; throws on a number or a boolean; an
    /// absent key gives null as well.
    /// </summary>
    private static string? Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>
    /// TryGetValue fails for a fraction such as 1.5 or a number beyond the int range, so these give
    /// null instead of being rounded or cut.
    /// </summary>
    private static int? Integer(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : null;

    /// <summary>An enum member written by its name (a number is not accepted).</summary>
    private static T? Name<T>(JsonObject o, string key) where T : struct, Enum =>
        Text(o, key) is { } name && Enum.GetNames<T>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<T>(name) : null;
}
