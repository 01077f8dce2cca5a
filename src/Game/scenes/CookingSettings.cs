/*
 * Turns the kitchen scene's layout into one typed record whose properties can be set only while it
 * is being created. From looks up layout objects by name, reads their named fields and fills the
 * record in a single initializer, handing the context, steam and tools groups to the Read methods
 * of ContextKit, SteamPuffs and CookingTools. InitialStateOf checks the opening state and replaces
 * text it cannot accept. Object and field names are plain strings here, so renaming one in the
 * layout means renaming it in From too.
 */
using System.Numerics;
using Hearth;

/// <summary>The field values of "2 Cooking" that its builder uses, read from the scene's layout.</summary>
public sealed record CookingSettings
{
    public required ContextSettings Context { get; init; }
    public required Cooking.State InitialState { get; init; }
    public required float IdleMinPeriod { get; init; }
    public required float IdleMaxPeriod { get; init; }
    public required int DragLayer { get; init; }
    /// <summary>
    /// Made from a minimum corner and a size, not from two corners: dragAreaMin (-4, -2) with
    /// dragAreaSize (8, 5) becomes Rect(-4, -2, 8, 5).
    /// </summary>
    public required Rect DragArea { get; init; }
    public required int PickupSortingOffset { get; init; }

    /// <summary>Whether a dragged food hides the system cursor, which would otherwise sit on its picture.</summary>
    public required bool FoodHidesCursor { get; init; }
    /// <summary>
    /// One entry per layout object tagged as food, in layout order. Item is the object's name,
    /// Definition its "food" field, and TitleSize the worldSize of a second object whose name is
    /// the item's plus " Title", so "Egg" is paired with "Egg Title".
    /// </summary>
    public required IReadOnlyList<(string Item, string Definition, Vector2 TitleSize)> Foods { get; init; }
    public required string TimerRunning { get; init; }
    /// <summary>
    /// Read from a field spelled "actiovationPunch"; the key here and the one in the layout have to
    /// keep the same spelling.
    /// </summary>
    public required float FlamePunch { get; init; }
    public required SteamPuffs Steam { get; init; }
    public required float StationFoodScale { get; init; }
    public required float PlateFoodScale { get; init; }
    public required float PlateScaleOnEval { get; init; }
    public required string PlateFoodDropped { get; init; }
    /// <summary>
    /// Each inner list is one arrangement of positions. An absent field becomes an empty list, so
    /// readers can loop without a null check; Slots follows the same rule.
    /// </summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> Arrangements { get; init; }
    public required (string Open, string Close, string Dumped) BinSounds { get; init; }
    public required (float Rise, float Degrees, float Seconds) BinLid { get; init; }
    public required Vector2 InventoryWorldSize { get; init; }
    public required float InventoryUnitsPerWorldUnit { get; init; }
    public required int InventoryCapacity { get; init; }
    public required float InventoryFoodScale { get; init; }
    public required (string Bar, string AboveFader, string Food) InventoryLayers { get; init; }
    public required IReadOnlyList<string> Slots { get; init; }
    public required (string Chocolate, string Blueberries, string Cream) SpecialFoods { get; init; }
    public required CookingToolsSettings Tools { get; init; }

    /// <summary>
    /// Every property is required, so the compiler rejects the initializer below until a newly
    /// added setting is also given its value there.
    /// </summary>
    public static CookingSettings From(SceneLayout layout)
    {
        var cooking = layout.Object("Cooking");
        var drag = layout.Object("Drag Controller");
        var plate = layout.Object("Plate");
        var bin = layout.Object("Trashbin");
        var inventory = layout.Object("Inventory");
        var idle = layout.Object("Idle Voice");
        var areaMin = drag.Field<Vector2>("dragAreaMin");
        var areaSize = drag.Field<Vector2>("dragAreaSize");
        return new CookingSettings
        {
            Context = ContextKit.Read(layout),
            InitialState = InitialStateOf(layout.File, cooking.Field<string>("initialState")),
            IdleMinPeriod = idle.Field<float>("minPeriod"),
            IdleMaxPeriod = idle.Field<float>("maxPeriod"),
            DragLayer = drag.Field<int>("layer"),
            DragArea = new Rect(areaMin.X, areaMin.Y, areaSize.X, areaSize.Y),
            PickupSortingOffset = drag.Field<int>("pickupSortingOffset"),
            FoodHidesCursor = drag.Field<bool>("foodHidesMouseCursor"),
            Foods = [.. layout.Objects.Where(o => o.Tag == PlayerApp.Tags.Food)
                .Select(o => (o.Name, o.Field<string>("food"), layout.Object(o.Name + " Title").Field<Vector2>("worldSize")))],
            TimerRunning = layout.Object("Clock").Field<string>("timerRunning"),
            FlamePunch = layout.Object("Pot Flame").Field<float>("actiovationPunch"),
            Steam = SteamPuffs.Read(layout.Object("Steam")),
            StationFoodScale = layout.Object("Prep Station").Field<float>("foodScale"),
            PlateFoodScale = plate.Field<float>("foodScale"),
            PlateScaleOnEval = plate.Field<float>("plateScaleOnEval"),
            PlateFoodDropped = plate.Field<string>("foodDroppedAudio"),
            Arrangements = plate.Field<IReadOnlyList<IReadOnlyList<Vector2>>>("arrangements") ?? [],
            BinSounds = (bin.Field<string>("audioOpen"), bin.Field<string>("audioClose"), bin.Field<string>("audioFoodDumped")),
            BinLid = (bin.Field<float>("lidRise"), bin.Field<float>("lidDegrees"), bin.Field<float>("lidSeconds")),
            InventoryWorldSize = inventory.Field<Vector2>("worldSize"),
            InventoryUnitsPerWorldUnit = inventory.Field<float>("unitsPerWorldUnit"),
            InventoryCapacity = inventory.Field<int>("capacity"),
            InventoryFoodScale = inventory.Field<float>("defaultFoodScale"),
            InventoryLayers = (inventory.Field<string>("sortingLayerDefault"), inventory.Field<string>("sortingLayerAboveScreenFader"), inventory.Field<string>("sortingLayerFoodDefault")),
            Slots = inventory.Field<IReadOnlyList<string>>("slots") ?? [],
            SpecialFoods = (inventory.Field<string>("foodDefChocolate"), inventory.Field<string>("foodDefBlueberries"), inventory.Field<string>("foodDefCream")),
            Tools = CookingTools.Read(layout),
        };
    }

    private static Cooking.State InitialStateOf(string file, string? text)
    {
        // Parsing alone is not enough, because Enum.TryParse also accepts numbers: "99" would
        // parse into a state that has no name, and IsDefined turns it away. Case counts, so
        // "kitchen" fails, and so does null from an absent field.
        if (Enum.TryParse<Cooking.State>(text, ignoreCase: false, out var state) && Enum.IsDefined(state))
        {
            return state;
        }
        // A bad value does not stop the read: the error names the layout file and the rejected
        // text, and the record is still completed with Pantry.
        Log.Error($"{file}: Cooking.initialState: must be Pantry or Kitchen, not '{text}'; the scene opens on the pantry.");
        return Cooking.State.Pantry;
    }
}
