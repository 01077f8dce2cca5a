using Hearth;
using Nimbrel.Localization;

/// <summary>
/// Every sound effect and voice-over set of the game, the one place where their names are defined.
/// A clip is one sound; a set is an <see cref="AudioClipSet"/> whose picks avoid the clip picked last.
/// Every clip is held per language: the fields answer with the clip or set of the current language.
/// <see cref="Fields"/> lists the fields in their order, with the heading each one sits under.
/// </summary>
public sealed class SoundDatabaseSO(string name, IReadOnlyDictionary<string, LocalizedAudioClipSO> clips, IReadOnlyDictionary<string, LocalizedAudioClipSet> sets)
{
    public const string DefaultAssetName = "SoundDatabase";

    public static readonly IReadOnlyList<SoundDatabaseField> Fields =
    [
        new("uiClick", false, "General"),
        new("foodDragBegin", false, "General"),
        new("pantryOpen", false, "Pantry"),
        new("pantryClose", false, "Pantry"),
        new("inventoryIn", false, "Inventory"),
        new("inventoryOut", false, "Inventory"),
        new("inventoryFull", false, "Inventory"),
        new("pantryGameBeginVOSet", true, "Voiceovers"),
        new("pantryRandomVOSet", true, "Voiceovers"),
        new("pantryReturnedToVOSet", true, "Voiceovers"),
        new("pantryInventoryFullVOSet", true, "Voiceovers"),
        new("pantryInventoryChocolatePlaced", false, "Voiceovers"),
        new("pantryInventoryBlueberriesPlaced", false, "Voiceovers"),
        new("pantryInventoryCreamPlaced", false, "Voiceovers"),
        new("pantryInventoryManySidedishes", false, "Voiceovers"),
        new("pantryInventoryManyVegetables", false, "Voiceovers"),
        new("pantryInventoryManyFruitsAndSweets", false, "Voiceovers"),
        new("pantryInventoryManySpicesAndHerbs", false, "Voiceovers"),
        new("pantryInventoryMuchMeat", false, "Voiceovers"),
        new("pantryInventoryManyOthers", false, "Voiceovers"),
        new("kitchenRandomVOSet", true, "Voiceovers"),
        new("kitchenPlateFullVOSet", true, "Voiceovers"),
        new("kitchenFoodDumpingVOSet", true, "Voiceovers"),
        new("kitchenProcessGoodVOSet", true, "Voiceovers"),
        new("kitchenProcessBadVOSet", true, "Voiceovers"),
        new("reviewBitterVOSet", true, "Summary"),
        new("reviewSourVOSet", true, "Summary"),
        new("reviewSaltyVOSet", true, "Summary"),
        new("reviewSweetVOSet", true, "Summary"),
        new("reviewBadVOSet", true, "Summary"),
        new("reviewGoodVOSet", true, "Summary"),
        new("reviewNeutralVOSet", true, "Summary"),
        new("hintKnife", false, "Summary"),
        new("hintBlender", false, "Summary"),
        new("hintPot", false, "Summary"),
        new("hintPan", false, "Summary"),
        new("hintOven", false, "Summary"),
        new("hintSalt", false, "Summary"),
        new("hintPepper", false, "Summary"),
        new("hintLeaveOutVOSet", true, "Summary"),
        new("hintAddVOSet", true, "Summary"),
        new("hintPerfectVOSet", true, "Summary"),
    ];

    public string name { get; } = name;

    public AudioClip? uiClick => Clip(nameof(uiClick));
    public AudioClip? foodDragBegin => Clip(nameof(foodDragBegin));
    public AudioClip? pantryOpen => Clip(nameof(pantryOpen));
    public AudioClip? pantryClose => Clip(nameof(pantryClose));
    public AudioClip? inventoryIn => Clip(nameof(inventoryIn));
    public AudioClip? inventoryOut => Clip(nameof(inventoryOut));
    public AudioClip? inventoryFull => Clip(nameof(inventoryFull));
    public AudioClipSet? pantryGameBeginVOSet => Set(nameof(pantryGameBeginVOSet));
    public AudioClipSet? pantryRandomVOSet => Set(nameof(pantryRandomVOSet));
    public AudioClipSet? pantryReturnedToVOSet => Set(nameof(pantryReturnedToVOSet));
    public AudioClipSet? pantryInventoryFullVOSet => Set(nameof(pantryInventoryFullVOSet));
    public AudioClip? pantryInventoryChocolatePlaced => Clip(nameof(pantryInventoryChocolatePlaced));
    public AudioClip? pantryInventoryBlueberriesPlaced => Clip(nameof(pantryInventoryBlueberriesPlaced));
    public AudioClip? pantryInventoryCreamPlaced => Clip(nameof(pantryInventoryCreamPlaced));
    public AudioClip? pantryInventoryManySidedishes => Clip(nameof(pantryInventoryManySidedishes));
    public AudioClip? pantryInventoryManyVegetables => Clip(nameof(pantryInventoryManyVegetables));
    public AudioClip? pantryInventoryManyFruitsAndSweets => Clip(nameof(pantryInventoryManyFruitsAndSweets));
    public AudioClip? pantryInventoryManySpicesAndHerbs => Clip(nameof(pantryInventoryManySpicesAndHerbs));
    public AudioClip? pantryInventoryMuchMeat => Clip(nameof(pantryInventoryMuchMeat));
    public AudioClip? pantryInventoryManyOthers => Clip(nameof(pantryInventoryManyOthers));
    public AudioClipSet? kitchenRandomVOSet => Set(nameof(kitchenRandomVOSet));
    public AudioClipSet? kitchenPlateFullVOSet => Set(nameof(kitchenPlateFullVOSet));
    public AudioClipSet? kitchenFoodDumpingVOSet => Set(nameof(kitchenFoodDumpingVOSet));
    public AudioClipSet? kitchenProcessGoodVOSet => Set(nameof(kitchenProcessGoodVOSet));
    public AudioClipSet? kitchenProcessBadVOSet => Set(nameof(kitchenProcessBadVOSet));
    public AudioClipSet? reviewBitterVOSet => Set(nameof(reviewBitterVOSet));
    public AudioClipSet? reviewSourVOSet => Set(nameof(reviewSourVOSet));
    public AudioClipSet? reviewSaltyVOSet => Set(nameof(reviewSaltyVOSet));
    public AudioClipSet? reviewSweetVOSet => Set(nameof(reviewSweetVOSet));
    public AudioClipSet? reviewBadVOSet => Set(nameof(reviewBadVOSet));
    public AudioClipSet? reviewGoodVOSet => Set(nameof(reviewGoodVOSet));
    public AudioClipSet? reviewNeutralVOSet => Set(nameof(reviewNeutralVOSet));
    public AudioClip? hintKnife => Clip(nameof(hintKnife));
    public AudioClip? hintBlender => Clip(nameof(hintBlender));
    public AudioClip? hintPot => Clip(nameof(hintPot));
    public AudioClip? hintPan => Clip(nameof(hintPan));
    public AudioClip? hintOven => Clip(nameof(hintOven));
    public AudioClip? hintSalt => Clip(nameof(hintSalt));
    public AudioClip? hintPepper => Clip(nameof(hintPepper));
    public AudioClipSet? hintLeaveOutVOSet => Set(nameof(hintLeaveOutVOSet));
    public AudioClipSet? hintAddVOSet => Set(nameof(hintAddVOSet));
    public AudioClipSet? hintPerfectVOSet => Set(nameof(hintPerfectVOSet));

    /// <summary>What a character says to suggest <paramref name="tool"/> ("hint" and the tool's name without its prefix); null when the database has no such line.</summary>
    public AudioClip? HintFor(ToolSO tool) =>
        Clip("hint" + (tool.name.StartsWith(ToolReader.NamePrefix, StringComparison.Ordinal) ? tool.name[ToolReader.NamePrefix.Length..] : tool.name));

    /// <summary>The clip of a clip field by its name, in the current language; null for an unknown or unset field.</summary>
    public AudioClip? Clip(string field) => clips.GetValueOrDefault(field)?.ClipOfCurrentLocale;

    /// <summary>The set of a set field by its name, in the current language; null for an unknown or unset field.</summary>
    public AudioClipSet? Set(string field) => sets.GetValueOrDefault(field)?.OfCurrentLocale;

    /// <summary>The clip of a clip field in every language; null for an unknown or unset field.</summary>
    public LocalizedAudioClipSO? LocalizedClip(string field) => clips.GetValueOrDefault(field);

    /// <summary>The set of a set field in every language; null for an unknown or unset field.</summary>
    public LocalizedAudioClipSet? LocalizedSet(string field) => sets.GetValueOrDefault(field);

    public override string ToString() => name;
}
