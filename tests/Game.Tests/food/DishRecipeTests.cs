/*
 * Tests the text form of a dish on a small hand-built GameData, so the expected messages and
 * numbers do not hang on the shipped assets. DishRecipe.Parse splits the text at commas into foods
 * and at plus signs into their tools, or returns null with an error; Serve then puts the items on
 * a plate, and Judge prints that plate's report and verdicts.
 */
using static Kuchtik.Game.Tests.FoodKit;

namespace Kuchtik.Game.Tests.FoodModel;

public class DishRecipeTests
{
    private static readonly FoodSO Carrot = Def("Carrot", Food.TasteModifier.Better, Q(sweet: 0.4f), salted: Food.TasteModifier.Worse);
    private static readonly FoodSO Potato = Def("Potato");

    /// <summary>
    /// Each response list holds a single text, so the verdicts are predictable. The line break in
    /// the bad combination text must come out of Judge as a visible \n, which keeps each verdict on
    /// one line.
    /// </summary>
    private static readonly GameData Data = new()
    {
        Foods = new Dictionary<string, FoodSO> { [Carrot.name] = Carrot, [Potato.name] = Potato },
        Tools = new Dictionary<string, ToolSO>
        {
            ["Tool_Salt"] = new() { name = "Tool_Salt", altersQualities = true, qualityDeltas = Q(salty: 0.6f) },
            ["Tool_Blender"] = new() { name = "Tool_Blender", altersShape = true, newShape = Food.Shape.Chopped },
            ["Tool_Knife"] = new() { name = "Tool_Knife", altersShape = true, newShape = Food.Shape.Cut },
        },
        FoodCombos = new FoodCombosSO { name = "FoodCombos", badCombos = [new(Carrot, Potato)] },
        SummaryDatabase = new SummaryDatabaseSO
        {
            name = "SummaryDatabase",
            responseCZ = new()
            {
                comboResultsBad = ["Tohle se\nnehodí."],
                tasteResultsBad = ["Fuj."],
                qualities = [new(Food.Qualities.Quality.Salty, "Slané!")],
            },
        },
        GameConfig = new GameConfigSO { name = "GameConfig", soundDatabase = new SoundDatabaseSO("SoundDatabase", new Dictionary<string, Hearth.AudioClip>(), new Dictionary<string, AudioClipSet>()), platePrefab = "Plate", foodPrefab = "Food" },
    };

    /// <summary>
    /// The messages list known names sorted, and tools in lower case without their prefix. An empty
    /// name after a plus or between commas is an error and is not skipped.
    /// </summary>
    [Theory]
    [InlineData("Carot", "Unknown food 'Carot'. Known foods: Carrot, Potato.")]
    [InlineData("Carrot+spoon", "Unknown tool 'spoon' for Carrot. Known tools: blender, knife, salt.")]
    [InlineData("Carrot,,Potato", "An item of the dish 'Carrot,,Potato' names no food.")]
    [InlineData("Carrot+", "Unknown tool '' for Carrot. Known tools: blender, knife, salt.")]
    public void Unknown_names_are_refused_with_a_clear_message(string dish, string message)
    {
        Assert.Null(DishRecipe.Parse(dish, Data, out string? error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Items_keep_their_order_and_tools_and_names_ignore_case()
    {
        var recipe = DishRecipe.Parse(" carrot + BLENDER+knife , Potato", Data, out string? error);

        Assert.Null(error);
        Assert.NotNull(recipe);
        Assert.Equal([Carrot, Potato], recipe.Items.Select(i => i.Food));
        Assert.Equal(["Tool_Blender", "Tool_Knife"], recipe.Items[0].Tools.Select(t => t.name));
        // Wholly empty text is a valid dish without items, unlike an empty item between two
        // commas.
        Assert.Empty(DishRecipe.Parse("", Data, out _)!.Items);
    }

    [Fact]
    public void Judging_prints_the_report_then_the_three_verdicts_and_the_review_level_each_line_labelled()
    {
        using var kit = new FoodKit();
        var recipe = DishRecipe.Parse("Carrot+blender+knife+salt,Potato", Data, out _)!;

        var plate = recipe.Serve(kit.Runtime, Data);
        var lines = DishRecipe.Judge(plate).Split('\n');

        // The knife comes after the blender, yet the shape stays Chopped; the salt adds 0.6 salty
        // beside the carrot's own 0.4 sweet.
        Assert.Equal((Food.Shape.Chopped, "sweet:0.4, salty:0.6, "), (plate.content[0].shape, plate.content[0].qualities.ToString()));
        var report = plate.ToString().Split('\n')[..^1].Select(l => l.Length > 0 ? "  " + l : l);
        Assert.Equal(["Plate report:", .. report], lines[..^5]);
        // The last five pieces are three verdicts, the review level and the empty string left by
        // the final line break.
        Assert.Equal(["Combination verdict: Tohle se\\nnehodí.", "Taste verdict: Fuj.", "Dominant quality verdict: Slané!", "Review level: -1", ""], lines[^5..]);
    }
}
