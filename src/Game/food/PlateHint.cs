using Hearth;

/// <summary>The hint for the dish on a plate, with the game's tools and pantry, and what a character says for it.</summary>
public static class PlateHint
{
    /// <summary>
    /// Tries the tools and the pantry foods of <paramref name="runtime"/> in the order of their asset names,
    /// leaves the meats out of a vegetarian pantry, and adds no more foods than the plate has places for.
    /// </summary>
    public static DishHint For(Plate plate, GameRuntime runtime)
    {
        var dish = new List<DishItem>();
        foreach (var food in plate.content)
        {
            if (food.Exists() && DishItem.Of(food) is { } item)
            {
                dish.Add(item);
            }
        }
        bool vegetarian = ParentSettings.Vegetarian(runtime.Settings);
        var tools = runtime.Resources.All<ToolSO>().OrderBy(t => t.name, StringComparer.Ordinal).ToList();
        var pantry = runtime.Resources.All<FoodSO>().Where(f => PantryDiet.Offers(f, vegetarian)).OrderBy(f => f.name, StringComparer.Ordinal).ToList();
        return DishHintFinder.Find(dish, plate.foodCombos, tools, pantry, plate.maxContent);
    }

    /// <summary>The line for the hint: the tool's own line, or a pick of the leave-out, add or perfect set.</summary>
    public static AudioClip? Voice(DishHint hint, SoundDatabaseSO? sounds) => hint.Kind switch
    {
        DishHint.Change.Tool when hint.Tool is { } tool => sounds?.HintFor(tool),
        DishHint.Change.LeaveOut => sounds?.hintLeaveOutVOSet?.Random(),
        DishHint.Change.Add => sounds?.hintAddVOSet?.Random(),
        _ => sounds?.hintPerfectVOSet?.Random(),
    };
}
