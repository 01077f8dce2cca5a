/// <summary>
/// The shared game configuration: the sound database and the names of the object templates that the
/// scenes create (resolved among the registered resources when a scene needs them).
/// </summary>
public sealed class GameConfigSO
{
    public const string DefaultAssetName = "GameConfig";

    public required string name { get; init; }

    public required SoundDatabaseSO soundDatabase { get; init; }

    /// <summary>Template of the plate made when none was carried over from the kitchen.</summary>
    public required string platePrefab { get; init; }

    /// <summary>Template of a food item.</summary>
    public required string foodPrefab { get; init; }

    public override string ToString() => name;
}
