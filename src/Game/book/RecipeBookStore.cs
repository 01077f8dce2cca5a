using Hearth;

/// <summary>
/// The recipe book in the local settings under "recipeBook", with the mark "recipeBook.unsent" while the
/// gateway lacks some of it. Every save writes the settings file at once (atomically), so a finished dish
/// survives a crash that follows.
/// </summary>
public sealed class RecipeBookStore(SettingsStore settings, Func<string, FoodSO?> findFood)
{
    public const string BookKey = "recipeBook";
    public const string UnsentKey = "recipeBook.unsent";

    /// <summary>Whether some of the book has not reached the gateway yet.</summary>
    public bool Unsent
    {
        get => settings.GetInt(UnsentKey) != 0;
        set => settings.SetInt(UnsentKey, value ? 1 : 0);
    }

    public RecipeBook Load() =>
        settings.Has(BookKey) ? RecipeBookCodec.Read(settings.GetString(BookKey), findFood, "the settings") : new RecipeBook();

    /// <summary>Stores the book and writes the settings file; false (logged by the settings) when it could not be written.</summary>
    public bool Save(RecipeBook book)
    {
        settings.SetString(BookKey, RecipeBookCodec.Write(book));
        return settings.Save();
    }
}
