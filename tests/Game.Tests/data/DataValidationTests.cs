/*
 * Shows how the loader answers good, broken and merely incomplete data, each time on a temporary
 * DataFolder. The untouched set must load without any problem. Each row of BrokenData then makes
 * one change, which must leave no data and report an error that names file, field and fault. The
 * last test covers gaps that only cause warnings and still leave usable data.
 */
namespace Kuchtik.Game.Tests.Data;

public class DataValidationTests
{
    [Fact]
    public void The_small_data_set_loads_into_read_only_assets_registered_by_name()
    {
        using var folder = new DataFolder();

        var (data, report) = folder.Load();

        Assert.Empty(report.Problems);
        Assert.NotNull(data);
        var carrot = Assert.IsType<FoodSO>(data.Foods["Food_Carrot"]);
        // The ID is the asset name without 'Food_', and the nine states are three shapes times
        // three conditions.
        Assert.Equal(("Carrot", Food.Category.Vegetable, 9), (carrot.ID, carrot.category, carrot.states.Count));
        Assert.Equal(Food.TasteModifier.Worse, carrot.saltedTasteOverload.taste);
        // The file gives no peppered overload, so this value is the loader's default.
        Assert.Equal(Food.TasteModifier.Unchanged, carrot.pepperedTasteOverload.taste);
        Assert.NotNull(carrot.DefaultRawVisual);
        var salt = data.Tools["Tool_Salt"];
        // The duration of 2 is also a default, as the tool's file has none. The clip's name is its
        // file name without folder and extension.
        Assert.Equal((2f, true, 0.6f, "salt-shake"), (salt.processDuration, salt.altersQualities, salt.qualityDeltas.salty, salt.processingAudio?.Name));
        // Assert.Same demands the very object held in Foods, so a pair refers to the loaded food
        // and not to a second copy of it.
        Assert.Same(carrot, data.FoodCombos.goodCombos[0].foodDef0);
        // The lookup finds the ID 'Carrot' from 'carrot', so callers need not match its case.
        Assert.Same(carrot, data.FindFoodById("carrot"));

        var resources = new Hearth.ResourceRegistry();
        // Registration makes the same objects available by asset name, without the folder or the
        // .json ending.
        data.RegisterIn(resources);
        Assert.Same(carrot, resources.Load<FoodSO>("Food_Carrot"));
        Assert.Same(data.SummaryDatabase, resources.Load<SummaryDatabaseSO>("SummaryDatabase"));
    }

    /// <summary>
    /// Each row holds a name for the fault, the change that causes it and the start of the expected
    /// error. The changes match text exactly as DataFolder writes it. Cut Boiled is the sixth
    /// state, hence states[5]. The unreadable JSON row stops at the colon because the parser's own
    /// words follow. A path that leaves the asset folder is refused by its form, whether or not a
    /// file is there. Repeated fields are reported rather than letting one value win.
    /// </summary>
    public static TheoryData<string, Action<DataFolder>, string> BrokenData => new()
    {
        {
            "unknown pair reference",
            f => f.Edit("data/FoodCombos.json", "\"Food_Potato\"", "\"Food_Potatoe\""),
            "data/FoodCombos.json: goodCombos[0][1]: 'Food_Potatoe' is not a known food asset."
        },
        {
            "pair of one food",
            f => f.Edit("data/FoodCombos.json", "[\"Food_Carrot\", \"Food_Potato\"]", "[\"Food_Carrot\"]"),
            "data/FoodCombos.json: goodCombos[0]: must be a list of exactly two food asset names."
        },
        {
            "state picture missing",
            f => f.Delete("art/food/carrot/cut-boiled.svg"),
            "data/foods/Food_Carrot.json: states[5].visual: file 'art/food/carrot/cut-boiled.svg' does not exist."
        },
        {
            "state without a picture",
            f => f.Edit("data/foods/Food_Carrot.json", "\"visual\": \"art/food/carrot/whole.svg\", ", ""),
            "data/foods/Food_Carrot.json: states[0].visual: is missing."
        },
        {
            "unreadable picture",
            f => f.Write("art/food/carrot/pantry.svg", "not an svg"),
            "data/foods/Food_Carrot.json: pantryVisual: picture 'art/food/carrot/pantry.svg' cannot be read as SVG."
        },
        {
            "picture path leaving the asset folder",
            f => f.Edit("data/foods/Food_Carrot.json", "art/food/carrot/pantry.svg", "art/../../secret.svg"),
            "data/foods/Food_Carrot.json: pantryVisual: 'art/../../secret.svg' must be a relative path under art/ ending in .svg, with no '.' or '..' parts."
        },
        {
            "food without the prefix",
            f => f.Write("data/foods/Carrot2.json", File.ReadAllText(Path.Combine(f.Root, "data/foods/Food_Carrot.json"))),
            "data/foods/Carrot2.json: (asset name): 'Carrot2' must start with 'Food_' followed by the food's ID."
        },
        {
            "unknown enum name",
            f => f.Edit("data/foods/Food_Carrot.json", "\"Vegetable\"", "\"Veggie\""),
            "data/foods/Food_Carrot.json: category: 'Veggie' is not one of Sidedish, Vegetable, FruitsAndSweets, HerbsAndSpices, Meat, Other."
        },
        {
            "misspelt field",
            f => f.Edit("data/foods/Food_Carrot.json", "\"qualities\"", "\"qualites\""),
            "data/foods/Food_Carrot.json: qualites: is not a known field."
        },
        {
            "quality of the wrong type",
            f => f.Edit("data/foods/Food_Carrot.json", "0.3", "\"high\""),
            "data/foods/Food_Carrot.json: qualities.sweet: must be a finite number, not the text \"high\"."
        },
        {
            "missing quality text",
            f => f.Edit("data/SummaryDatabase.json", "{ \"quality\": \"Bitter\", \"textValue\": \"5\" }, ", ""),
            "data/SummaryDatabase.json: responseCZ.qualities: has no text for Bitter."
        },
        {
            "unreadable file",
            f => f.Write("data/tools/Tool_Salt.json", "{ \"altersQualities\": tru }"),
            "data/tools/Tool_Salt.json: (file): is not readable JSON:"
        },
        {
            "missing sound",
            f => f.Delete("audio/sfx/salt-shake.wav"),
            "data/tools/Tool_Salt.json: processingAudio: file 'audio/sfx/salt-shake.wav' does not exist."
        },
        {
            "deltas switched off",
            f => f.Edit("data/tools/Tool_Salt.json", "\"altersQualities\": true, ", ""),
            "data/tools/Tool_Salt.json: altersQualities: is false or missing although qualityDeltas is given."
        },
        {
            "repeated field",
            f => f.Edit("data/foods/Food_Carrot.json", "\"qualities\"", "\"category\": \"Meat\", \"qualities\""),
            "data/foods/Food_Carrot.json: category: is given more than once in one object."
        },
        {
            "repeated nested field",
            f => f.Edit("data/foods/Food_Carrot.json", "0.3", "0.3, \"sweet\": 0.9"),
            "data/foods/Food_Carrot.json: qualities.sweet: is given more than once in one object."
        },
        {
            "missing verdict texts file",
            f => f.Delete("data/SummaryDatabase.json"),
            "data/SummaryDatabase.json: (file): does not exist."
        },
    };

    [Theory]
    [MemberData(nameof(BrokenData))]
    public void Broken_data_stops_the_start_and_names_file_field_and_fault(string fault, Action<DataFolder> breakIt, string expected)
    {
        using var folder = new DataFolder();
        // The damage has to be done before Load, which reads the files from disk.
        breakIt(folder);

        var (data, report) = folder.Load();

        // A single error is enough to withhold the whole data set, so the game never starts on
        // part of it.
        Assert.Null(data);
        // One matching error suffices, because a change can cause several: the deleted sound is
        // also named by the sound database and the music list. The fault's name and the full
        // report go into the message, to show which row failed and why.
        Assert.True(report.Errors.Any(e => e.ToString().StartsWith(expected, StringComparison.Ordinal)),
            $"{fault}: expected an error starting '{expected}', got:\n{string.Join("\n", report.Problems)}");
    }

    [Fact]
    public void Empty_text_lists_and_left_out_or_repeated_states_are_warnings_only()
    {
        using var folder = new DataFolder();
        folder.Edit("data/SummaryDatabase.json", "\"tasteResultsBad\": [\"g\"]", "\"tasteResultsBad\": []");
        // The comma after the entry is removed with it, so the list stays valid JSON with eight
        // states.
        folder.Edit("data/foods/Food_Potato.json", "{ \"shape\": \"Default\", \"condition\": \"Raw\", \"visual\": \"art/food/potato/whole.svg\", \"taste\": \"Better\" },", "");
        // Renames Carrot's Cut Raw entry to a second Default Raw. This one edit therefore gives
        // two warnings, one for the repeated state and one for the missing one.
        folder.Edit("data/foods/Food_Carrot.json", "\"shape\": \"Cut\", \"condition\": \"Raw\"", "\"shape\": \"Default\", \"condition\": \"Raw\"");

        var (data, report) = folder.Load();

        Assert.NotNull(data);
        Assert.Empty(report.Errors);
        // The whole list is compared in order, so an additional warning fails the test as much as
        // a missing one. Carrot comes before Potato, and the foods before the verdict texts.
        Assert.Equal(
            [
                "data/foods/Food_Carrot.json: states: has 2 entries for Default Raw; only the first is used.",
                "data/foods/Food_Carrot.json: states: has no entry for Cut Raw; such an item shows no picture and tastes unchanged.",
                "data/foods/Food_Potato.json: states: has no entry for Default Raw; such an item shows no picture and tastes unchanged.",
                "data/SummaryDatabase.json: responseCZ.tasteResultsBad: holds no text; the summary shows nothing for this verdict.",
            ],
            report.Warnings.Select(w => w.ToString()));
        // The empty list reaches the game as an empty list, not as null.
        Assert.Empty(data.SummaryDatabase.responseCZ.tasteResultsBad);
    }
}
