/*
 * Checks the way from a scene's JSON file to live objects. The tests for refusals, field values
 * and instances write small layouts into a data folder and look at what SceneLayoutReader returns,
 * reports or logs. The tests on shipped scenes start a ShippedGame and use its own layouts, and
 * the template test joins both by starting the game on the test's folder. Expected messages are
 * spelled out in full, so a change of wording in the reader has to be repeated in the data here.
 */
using System.Numerics;
using Hearth;
using Kuchtik.Game.Tests.Data;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>The layout files: what a broken one reports, what a field read gives, and that every shipped scene builds from its own.</summary>
[Collection(GameStatics.Name)]
public sealed class SceneLayoutTests : IDisposable
{
    /// <summary>
    /// The reader is asked for the scene "Test" and its messages start with this path, so the name
    /// in the Load calls and this constant must change together.
    /// </summary>
    private const string File = "data/scenes/Test.json";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a layout written by one
    /// case is not seen by the next.
    /// </summary>
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Pairs of a layout and the message it must cause, without the file name, which the test puts
    /// in front. Indexes in the messages count from 0: in the first row the second object, B, names
    /// an unknown parent and is reported as objects[1].parent.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "objects": [ { "name": "A" }, { "name": "B", "parent": "Nobody" } ] }""", "objects[1].parent: 'Nobody' is not an object listed before this one." },
        { """{ "objects": [ { "name": "A", "fields": { "target": { "object": "Ghost" } } } ] }""", "objects[0].fields.target: refers to 'Ghost', which is not an object here." },
        { """{ "objects": [ { "name": "A", "picture": { "path": "art/missing.svg", "height": 2 } } ] }""", "objects[0].picture.path: file 'art/missing.svg' does not exist." },
        { """{ "objects": [ { "name": "A", "picture": { "path": "art/p.svg", "height": "tall" } } ] }""", "objects[0].picture.height: must be a finite number, not the text \"tall\"." },
        { """{ "objects": [ { "name": "A", "picture": { "path": "art/p.svg", "height": 2, "peakScale": 0 } } ] }""", "objects[0].picture.peakScale: must be more than 0." },
        { """{ "objects": [ { "name": "A", "picture": { "path": "art/p.svg", "height": 2, "maxRasterSide": 8 } } ] }""", "objects[0].picture.maxRasterSide: must be a whole number from 16 to 4096." },
        { """{ "objects": [ { "name": "A", "position": [1] } ] }""", "objects[0].position: must be a vector [x, y] or [x, y, z] of finite numbers." },
        { """{ "objects": [ { "name": "A" }, { "name": "A" } ] }""", "objects[1].name: 'A' is already the name of another object here." },
        { """{ "objects": [ { "name": "A", "canvas": { "sortingLayer": "Sky" } } ] }""", "objects[0].canvas.sortingLayer: 'Sky' is not one of Background, Behind, Default, OnTop, GUI, SafeFrame, ScreenFader, AboveFader." },
        { """{ "objects": [ { "name": "A", "colider": {} } ] }""", "objects[0].colider: is not a known field." },
        { """{ "objects": [ { "name": "A", "rect": {}, "button": {} } ] }""", "objects[0].image: is missing: a button or text field tints the image of its own object." },
        { """{ "objects": [ { "name": "F", "image": {}, "textField": { "text": "F", "placeholder": "P" } } ] }""", "objects[0].textField.text: 'F' is not an object with a label here." },
        { """{ "objects": [], "templates": [ { "path": "t/Slot", "objects": [ { "name": "S", "fields": { "next": { "object": "A" } } } ] } ] }""", "templates[0].objects[0].fields.next: refers to 'A', which is not an object here." },
        { """{ "objects": [ { "name": "A", "components": { "AudioSource": { "Volume": 2 } } } ] }""", "objects[0].components.AudioSource.Volume: is a volume: must be a number from 0 to 1, not the number 2." },
        { """{ "objects": [ { "instance": "t/Nothing", "name": "A" } ] }""", "objects[0].instance: 't/Nothing' is neither a template of this layout nor a file data/templates/t/Nothing.json." },
        { """{ "objects": [ { "instance": "t/Slot", "name": "A", "overrides": { "Lid": {} } } ], "templates": [ { "path": "t/Slot", "objects": [ { "name": "S" } ] } ] }""",
            "objects[0].overrides.Lid: the template 't/Slot' has no object 'Lid'." },
        { """{ "objects": [ { "instance": "t/Slot", "name": "A", "colour": 1 } ], "templates": [ { "path": "t/Slot", "objects": [ { "name": "S" } ] } ] }""", "objects[0] (A).colour: is not a known field." },
    };

    /// <summary>
    /// A broken layout must give both no layout at all and the expected message. Contains lets
    /// other errors stand beside it, so a row needs to state only the one it is about.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_names_the_file_and_the_field(string json, string expected)
    {
        // Written for all rows, so that those naming art/p.svg fail on the height, scale or raster
        // side they are about and not on an absent file. The row about an absent file names
        // art/missing.svg, which is left unwritten.
        folder.Write("art/p.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 50 100\"/>");
        folder.Write(File, json);
        var report = new DataReport();

        var layout = SceneLayoutReader.Load(new AssetLibrary(folder.Root), "Test", report);

        Assert.Null(layout);
        Assert.Contains($"{File}: {expected}", report.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Pairs of a single object and its message. The numbers fail at different limits: 1e400 is too
    /// large for a double, 1e39 fits a double but not a float, whose largest value is about 3.4e38,
    /// and 1e30 fits both but breaks the range of a volume. The last four rows show rules that go
    /// with the field: duration, volume, endAlpha and capacity. Messages quote the number as the
    /// file writes it.
    /// </summary>
    public static TheoryData<string, string> BadNumbers => new()
    {
        { """{ "name": "A", "position": [1e400, 0] }""", "objects[0].position: must be a vector [x, y] or [x, y, z] of finite numbers." },
        { """{ "name": "A", "scale": [1, 1e39] }""", "objects[0].scale: must be a vector [x, y] or [x, y, z] of finite numbers." },
        { """{ "name": "A", "rotation": -1e400 }""", "objects[0].rotation: must be a finite number, not the number -1e400." },
        { """{ "name": "A", "fields": { "speed": 1e39 } }""", "objects[0].fields.speed: must be a finite number, not the number 1e39." },
        { """{ "name": "A", "fields": { "points": [[0, 1e400]] } }""", "objects[0].fields.points[0][1]: must be a finite number, not the number 1e400." },
        { """{ "name": "A", "fields": { "duration": -5 } }""", "objects[0].fields.duration: is a duration in seconds: must be a number of at least 0, not the number -5." },
        { """{ "name": "A", "fields": { "volume": 1e30 } }""", "objects[0].fields.volume: is a volume: must be a number from 0 to 1, not the number 1e30." },
        { """{ "name": "A", "fields": { "endAlpha": -0.1 } }""", "objects[0].fields.endAlpha: is an opacity: must be a number from 0 to 1, not the number -0.1." },
        { """{ "name": "A", "fields": { "capacity": 2.5 } }""", "objects[0].fields.capacity: is a count: must be a whole number of at least 0, not the number 2.5." },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_number_that_is_not_finite_or_out_of_its_natural_range_is_refused_with_the_rule(string item, string expected)
    {
        // With two dollar signs only the doubled braces insert a value; the single ones are the
        // JSON's own.
        folder.Write(File, $$"""{ "objects": [ {{item}} ] }""");
        var report = new DataReport();

        var layout = SceneLayoutReader.Load(new AssetLibrary(folder.Root), "Test", report);

        Assert.Null(layout);
        Assert.Contains($"{File}: {expected}", report.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Loads one valid layout and reads its values back as typed fields, including a read with the
    /// wrong type and a read of an absent field.
    /// </summary>
    [Fact]
    public void A_layout_gives_placement_sizes_and_typed_field_values()
    {
        folder.Write("art/p.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 50 100\"/>");
        folder.Write(File, """
            { "objects": [
              { "name": "Plate", "position": [1, 2], "rotation": 90, "scale": 2, "tag": "Plate", "layer": 3,
                "picture": { "path": "art/p.svg", "height": 4, "sortingOrder": 5 }, "collider": { "circle": 0.75 },
                "fields": { "slideDuration": 0.5, "rest": [3, -1], "slots": [[0, 0], [1, 0]], "name": "plate", "next": { "object": "Bin" } } },
              { "name": "Bin", "parent": "Plate", "collider": { "box": [2, 1], "offset": [0, 0.5] } }
            ] }
            """);
        var report = new DataReport();
        var layout = SceneLayoutReader.Load(new AssetLibrary(folder.Root), "Test", report);
        // Capture starts after the load, so the error looked for at the end comes from reading a
        // field, not from reading the file.
        using var log = Log.Capture();

        Assert.Empty(report.Problems.Select(p => p.ToString()));
        var plate = layout!.Object("Plate");
        // Parts left out of the file are filled in: position [1, 2] gets a depth of 0, and the
        // single scale 2 applies to x and y while z stays 1.
        Assert.Equal((new Vector3(1, 2, 0), 90f, new Vector3(2, 2, 1), 3), (plate.Position, plate.Rotation, plate.Scale, plate.Layer));
        // The picture's view box is 100 high and it is to stand 4 units tall, so 100 / 4 = 25
        // pixels per unit.
        Assert.Equal(25f, plate.Picture!.PixelsPerUnit);
        Assert.Equal(0.5f, plate.Field<float>("slideDuration"));
        Assert.Equal(new Vector2(3, -1), plate.Field<Vector2>("rest"));
        Assert.Equal([Vector2.Zero, Vector2.UnitX], plate.Field<IReadOnlyList<Vector2>>("slots"));
        Assert.Equal("Bin", plate.Fields.Reference("next"));
        // The text "plate" is valid in the file, so the report above stays empty; only asking for
        // it as a whole number fails. The caller then gets 0 and the log gets the error, with no
        // exception.
        Assert.Equal(0, plate.Field<int>("name"));
        // An absent field gives the caller's fallback.
        Assert.Equal(7f, plate.Fields.Get("absent", 7f));
        Assert.True(log.Contains(LogLevel.Error, $"{File}: objects[0].fields.name: must be a whole number, not a text."));
    }

    /// <summary>
    /// Covers both sources of a template: t/Food is listed in the layout itself, while Lamp comes
    /// from its own file under data/templates.
    /// </summary>
    [Fact]
    public void An_instance_places_a_renamed_copy_of_its_template_with_its_overrides()
    {
        folder.Write("data/templates/Lamp.json", """{ "objects": [ { "name": "Lamp", "position": [0, 3] } ] }""");
        folder.Write(File, """
            { "objects": [
                { "name": "Shelf" },
                { "instance": "t/Food", "name": "Carrot", "parent": "Shelf", "position": [1, 2], "components": { "Food": { "tint": "#ff0000" } },
                  "overrides": { "Title": { "label": { "text": "Mrkev" } } } },
                { "instance": "t/Food", "name": "Potato", "parent": "Shelf" },
                { "instance": "Lamp", "name": "Lamp" }
              ],
              "templates": [ { "path": "t/Food", "objects": [
                { "name": "Food", "position": [0, 1], "components": { "Food": { "visual": { "object": "Food Visual" }, "size": 2 } } },
                { "name": "Food Visual", "parent": "Food" },
                { "name": "Title", "parent": "Food Visual", "label": { "text": "?", "size": 20 } }
              ] } ] }
            """);
        var report = new DataReport();

        var layout = SceneLayoutReader.Load(new AssetLibrary(folder.Root), "Test", report);

        Assert.Empty(report.Problems.Select(p => p.ToString()));
        // An instance unfolds in place into its template's objects, so two foods of three objects
        // plus Shelf and Lamp make eight. The root takes the instance's name; "Food Visual" swaps
        // the root's name for the new one, and "Title", which does not carry it, gets the new name
        // in front.
        Assert.Equal(["Shelf", "Carrot", "Carrot Visual", "Carrot Title", "Potato", "Potato Visual", "Potato Title", "Lamp"], layout!.Objects.Select(o => o.Name));
        Assert.Equal([null, "Shelf", "Carrot", "Carrot Visual", "Shelf", "Potato", "Potato Visual", null], layout.Objects.Select(o => o.Parent));
        // A position on the instance replaces the template's and is not added to it: Carrot stands
        // at y 2, not 3. Potato gives none and keeps [0, 1].
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(0, 1, 0)), (layout.Object("Carrot").Position, layout.Object("Potato").Position));
        var carrot = layout.Object("Carrot").Components.Single().Values;
        // Component values are merged one by one: the tint is added, the size stays 2, and the
        // reference to "Food Visual" follows the renaming, so each copy points at its own picture
        // object.
        Assert.Equal(("Carrot Visual", "#ff0000", 2.0), (carrot["visual"].Text, carrot["tint"].Text, carrot["size"].Number));
        Assert.Equal("Potato Visual", layout.Object("Potato").Components.Single().Values["visual"].Text);
        // An override is merged into the label in the same way: Carrot's text changes but its size
        // of 20 remains, and Potato's text is untouched.
        Assert.Equal(("Mrkev", 20f, "?"), (layout.Object("Carrot Title").Label!.Text, layout.Object("Carrot Title").Label!.Size, layout.Object("Potato Title").Label!.Text));
        Assert.Equal(new Vector3(0, 3, 0), layout.Object("Lamp").Position);
    }

    /// <summary>
    /// The list must match the game's registered scene builders exactly, which a test below checks.
    /// A new scene therefore has to be added here, and then gets its own case in the theory that
    /// builds each scene.
    /// </summary>
    private static readonly string[] SceneNames =
        [.. AttachedGame.AllScenes, UiSampleSceneBuilder.SceneName, "Food Gallery", SoundBoardSceneBuilder.SceneName, GatewaySampleSceneBuilder.SceneName,
            "Safe Frame", "Home Play Pressed", .. TastingSceneBuilder.All.Select(t => t.Name)];

    public static TheoryData<string> ShippedScenes => [.. SceneNames];

    [Fact]
    public void Every_scene_of_the_game_is_built_from_a_layout_file_of_its_name()
    {
        using var game = new ShippedGame();

        Assert.All(game.Runtime.Scenes.Builders, scene =>
        {
            Assert.IsAssignableFrom<LayoutScene>(scene);
            Assert.True(game.Runtime.Assets.Exists(SceneLayoutReader.FileOf(scene.Name)), scene.Name);
        });
        // Both sides are sorted, so the order of registration does not matter, but a missing,
        // extra or repeated name fails.
        Assert.Equal(game.Runtime.Scenes.Builders.Select(s => s.Name).Order(), SceneNames.Order());
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Every_shipped_scene_builds_from_its_layout_without_a_problem(string scene)
    {
        using var game = new ShippedGame();
        // Capture starts once the game is up, so the errors counted are those of loading this
        // scene and running its first frame.
        using var log = Log.Capture();

        Assert.True(game.Runtime.Scenes.LoadNow(scene));
        game.Runtime.RunFrame();

        Assert.Empty(log.Messages(LogLevel.Error));
        // The layout is read a second time to learn which names to expect. Each must belong to
        // exactly one live object, while objects the scene adds beyond its layout are allowed as
        // long as they do not repeat one of these names.
        var layout = SceneLayoutReader.Load(game.Runtime.Assets, scene, new DataReport())!;
        Assert.All(layout.Objects, o => Assert.Single(game.Runtime.Objects, g => g.Name == o.Name));
        Assert.NotNull(game.Runtime.MainCamera);
    }

    /// <summary>
    /// No scene is opened here: the state checked is the one left by constructing the game, with no
    /// objects alive and the two sample pictures absent from the asset cache.
    /// </summary>
    [Fact]
    public void The_start_s_check_builds_every_scene_and_keeps_none_of_the_pictures_it_loaded()
    {
        using var game = new ShippedGame();

        Assert.Empty(game.Runtime.Objects);
        Assert.DoesNotContain("art/characters/zuba-happy.svg", game.Runtime.Assets.CachedPaths);
        Assert.DoesNotContain("art/home/backdrop.svg", game.Runtime.Assets.CachedPaths);
    }

    /// <summary>
    /// The order of steps matters: building the layout makes the template loadable by its path, the
    /// wiring callback is attached next, and only then are clones made, so that it runs for both.
    /// </summary>
    [Fact]
    public void Templates_are_registered_by_path_and_each_clone_is_wired()
    {
        folder.Write(File, """
            { "objects": [ { "name": "Shelf" } ],
              "templates": [ { "path": "kitchen/Slot", "objects": [ { "name": "Slot", "collider": { "box": [1, 1] }, "fields": { "size": 2 } }, { "name": "Mark", "parent": "Slot", "position": [0, 1] } ] } ] }
            """);
        using var game = new ShippedGame(folder.Root);
        var layout = SceneLayoutReader.Load(game.Runtime.Assets, "Test", new DataReport())!;
        var wired = new List<string>();
        var scene = SceneInstantiator.Build(game.Runtime, layout);
        // Notes the clone's root name, a field read through the clone and the height of its child,
        // giving "Slot 2 1". The invariant culture keeps the numbers' text the same on any
        // machine.
        scene.WireTemplate("kitchen/Slot", clone => wired.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{clone.Root.Name} {clone.Field<float>("Slot", "size")} {clone.Object("Mark").Transform.LocalPosition.Y}")));

        var shelf = game.Runtime.Objects.Single(o => o.Name == "Shelf");
        var first = game.Runtime.Instantiate(game.Runtime.Resources.Load<ObjectTemplate>("kitchen/Slot")!, shelf.Transform);
        game.Runtime.Instantiate(game.Runtime.Resources.Load<ObjectTemplate>("kitchen/Slot")!, shelf.Transform);

        Assert.Equal(["Slot 2 1", "Slot 2 1"], wired);
        Assert.NotNull(first.GetComponent<BoxCollider>());
        // Only the two Slot roots count as children of the shelf; each Mark hangs under its own
        // Slot.
        Assert.Equal(2, shelf.Transform.ChildCount);
    }
}
