/*
 * Compares the schemas in the game's asset folder with the enumerations, sorting layers and field
 * ranges in code, so a name or limit changed on one side only fails a test. Schema parses a schema
 * file, and EnumAt walks down to a list of allowed names in it. Another test checks that the data
 * files' own schema references lead to existing files.
 */
using System.Text.Json;
using Hearth;

namespace Kuchtik.Game.Tests.Data;

/// <summary>The JSON Schemas designers edit against must agree with what the loader accepts.</summary>
public class DataSchemaTests
{
    private static readonly string DataRoot = Path.Combine(AssetLibrary.DefaultRoot, "data");

    /// <summary>
    /// The returned element reads from its document, so disposing the document here would make the
    /// element unusable.
    /// </summary>
    private static JsonElement Schema(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(DataRoot, "schemas", name))).RootElement;

    /// <summary>
    /// Returns the names in the order the schema lists them. GetProperty throws on a missing step,
    /// so a schema that was rearranged fails the test instead of yielding an empty list.
    /// </summary>
    private static string[] EnumAt(JsonElement element, params string[] path)
    {
        foreach (var step in path)
        {
            element = element.GetProperty(step);
        }
        return element.GetProperty("enum").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    [Fact]
    public void Every_data_file_names_a_schema_that_exists()
    {
        // The schemas lie under the same root and are left out by their path.
        var files = Directory.GetFiles(DataRoot, "*.json", SearchOption.AllDirectories).Where(f => !f.Contains("schemas", StringComparison.Ordinal)).ToList();

        // Assert.All passes on an empty list, so a wrong folder would go unnoticed without this
        // check.
        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            var schema = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("$schema").GetString()!;
            // The reference is resolved from the folder of the data file that names it, not from
            // the data root.
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(file)!, schema)), $"{file} names missing schema {schema}");
        });
    }

    [Fact]
    public void Schema_choices_match_the_enumerations()
    {
        var food = Schema("food.schema.json");
        var state = food.GetProperty("properties").GetProperty("states").GetProperty("items").GetProperty("properties");
        var tool = Schema("tool.schema.json").GetProperty("properties");
        var quality = Schema("summary-database.schema.json").GetProperty("properties").GetProperty("responseCZ").GetProperty("properties")
            .GetProperty("qualities").GetProperty("items").GetProperty("properties");

        // Sequences are compared in order, and Enum.GetNames sorts by value, so the schema must
        // list its choices in the same order as the enumeration's values.
        Assert.Equal(Enum.GetNames<Food.Category>(), EnumAt(food, "properties", "category"));
        Assert.Equal(Enum.GetNames<Food.Shape>(), EnumAt(state, "shape"));
        Assert.Equal(Enum.GetNames<Food.Condition>(), EnumAt(state, "condition"));
        // Both sides are sorted here, so the schema may list the taste modifiers in any order.
        Assert.Equal(Enum.GetNames<Food.TasteModifier>().Order(StringComparer.Ordinal), EnumAt(food, "$defs", "taste").Order(StringComparer.Ordinal));
        Assert.Equal(Enum.GetNames<Food.Shape>(), EnumAt(tool, "newShape"));
        Assert.Equal(Enum.GetNames<Food.Condition>(), EnumAt(tool, "newCondition"));
        Assert.Equal(Enum.GetNames<Food.Qualities.Quality>(), EnumAt(quality, "quality"));
    }

    [Fact]
    public void Scene_layout_choices_match_the_sorting_layers_and_text_alignments()
    {
        var defs = Schema("scene-layout.schema.json").GetProperty("$defs");
        var label = defs.GetProperty("object").GetProperty("properties").GetProperty("label").GetProperty("properties");

        // The layers have to appear in the schema in the order they are drawn.
        Assert.Equal(PlayerApp.SortingLayers.InDrawOrder.Select(l => l.Name), EnumAt(defs, "sortingLayer"));
        Assert.Equal(Enum.GetNames<Hearth.UI.HorizontalAlignment>(), EnumAt(label, "align"));
        Assert.Equal(Enum.GetNames<Hearth.UI.VerticalAlignment>(), EnumAt(label, "verticalAlign"));
    }

    [Fact]
    public void Scene_layout_field_ranges_match_what_the_loader_checks()
    {
        var defs = Schema("scene-layout.schema.json").GetProperty("$defs");
        var fields = defs.GetProperty("object").GetProperty("properties").GetProperty("fields").GetProperty("properties");

        // Each field points to a shared definition, and cutting "#/$defs/" off the reference
        // leaves its name. A minimum is required, while a missing maximum counts as positive
        // infinity.
        var stated = fields.EnumerateObject().ToDictionary(p => p.Name, p =>
        {
            var def = defs.GetProperty(p.Value.GetProperty("$ref").GetString()!["#/$defs/".Length..]);
            return (
                Min: def.GetProperty("minimum").GetDouble(),
                Max: def.TryGetProperty("maximum", out var max) ? max.GetDouble() : double.PositiveInfinity,
                Whole: def.GetProperty("type").GetString() == "integer");
        });

        // Comparing the names first catches a field that only the schema has, which the loop over
        // the code's ranges would miss. It also makes sure that each lookup below finds its key.
        Assert.Equal(LayoutFieldRanges.ByName.Keys.Order(StringComparer.Ordinal), stated.Keys.Order(StringComparer.Ordinal));
        Assert.All(LayoutFieldRanges.ByName, entry => Assert.Equal((entry.Value.Min, entry.Value.Max, entry.Value.Whole), stated[entry.Key]));
    }
}
