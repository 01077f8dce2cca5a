/// <summary>Reads the game configuration; its sound database is named by asset name and must be the one loaded.</summary>
public static class GameConfigReader
{
    /// <summary>
    /// Reads its three fields and rejects unknown ones before the first return, so one run reports
    /// all the problems of the file.
    /// </summary>
    public static GameConfigSO? Read(string assetName, JsonFields fields, SoundDatabaseSO? soundDatabase)
    {
        var soundDatabaseName = fields.Text("soundDatabase");
        var plate = TemplateName(fields, "platePrefab");
        var food = TemplateName(fields, "foodPrefab");
        fields.RejectUnknownFields();
        // Compares the names only when both are there; otherwise a missing field or an unloaded
        // database would add a misleading mismatch error.
        if (soundDatabaseName is not null && soundDatabase is not null && soundDatabaseName != soundDatabase.name)
        {
            fields.Error("soundDatabase", $"'{soundDatabaseName}' is not a sound database; the one there is is '{soundDatabase.name}'.");
            return null;
        }
        // Adds no error of its own: a null text was already reported when it was read.
        if (soundDatabaseName is null || soundDatabase is null || plate is null || food is null)
        {
            return null;
        }
        return new GameConfigSO { name = assetName, soundDatabase = soundDatabase, platePrefab = plate, foodPrefab = food };
    }

    private static string? TemplateName(JsonFields fields, string field)
    {
        var name = fields.Text(field);
        // Text accepts an empty string, so blank names are turned into a reported null here.
        if (name is not null && string.IsNullOrWhiteSpace(name))
        {
            fields.Error(field, "must name an object template.");
            return null;
        }
        return name;
    }
}
