using Hearth;

/// <summary>The choices of the parent's panel, kept in the local settings.</summary>
public static class ParentSettings
{
    public const string VegetarianKey = "parents.vegetarian";

    /// <summary>A vegetarian pantry: the meats leave the shelves and no hint suggests them.</summary>
    public static bool Vegetarian(SettingsStore? settings) => settings?.GetInt(VegetarianKey) == 1;

    public static void SetVegetarian(SettingsStore? settings, bool vegetarian)
    {
        if (settings is null)
        {
            Log.Warning("The vegetarian pantry cannot be kept: the game has no settings store.");
            return;
        }
        settings.SetInt(VegetarianKey, vegetarian ? 1 : 0);
        settings.Save();
    }
}
