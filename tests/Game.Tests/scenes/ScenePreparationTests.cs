/*
 * Checks how layout scenes are prepared, opened and refused, with a new headless ShippedGame for
 * each case. The picture tests read RasterCount around a load: a count that stays the same over
 * later frames shows that drawing reused the rasters made earlier. The fault tests write a broken
 * layout into a temporary DataFolder and start ShippedGame on that folder, which makes it skip its
 * own data load. They then call GameDataLoader.LoadInto themselves and compare the captured error
 * log with the expected line.
 */
using Hearth;
using Kuchtik.Game.Tests.Data;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>Background loads of layout scenes: the preparation does the picture work over frames, activation only builds.</summary>
[Collection(GameStatics.Name)]
public sealed class ScenePreparationTests
{
    /// <summary>
    /// Must be shown by 1 Home and stay uncached while 2 Cooking is open, or the first test loses
    /// its starting point.
    /// </summary>
    private const string HomePicture = "art/transition/fill.svg";
    /// <summary>
    /// Must be shown by 1 Home but not by 4 Summary, where the test expects it to be released.
    /// </summary>
    private const string HomeOnlyPicture = "art/ui/title-ribbon.svg";
    /// <summary>
    /// Must be shown by both 3 Evaluation and 4 Summary, since it stands for a picture that
    /// outlives the change between them.
    /// </summary>
    private const string DiningRoom = "art/evaluation/backdrop.svg";

    [Fact]
    public void A_background_load_reads_and_rasterizes_before_activation_and_the_first_draw_uses_that_raster()
    {
        using var game = new ShippedGame();
        var rt = game.Runtime;
        // Starting from another scene leaves the home picture uncached, so any raster found later
        // comes from the background load.
        rt.Scenes.LoadNow("2 Cooking");
        rt.RunFrame();
        Assert.False(rt.Assets.IsCached(HomePicture));

        // With activation held back, progress stops at 0.9 and the old scene stays active, which
        // gives the test time to look at the prepared pictures.
        var op = rt.Scenes.LoadInBackground("1 Home", allowActivation: false)!;
        var progress = new List<float>();
        // The limit of 60 frames ends the loop even if preparation stalls; the check for 0.9 below
        // then fails.
        for (int i = 0; i < 60 && op.Progress < 0.9f; i++)
        {
            rt.RunFrame();
            progress.Add(op.Progress);
        }

        // Comparing the list with its sorted copy proves that progress does not fall; equal
        // neighbours are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] < 0.9f, "the first frame reports part of the work");
        Assert.Equal(0.9f, progress[^1], 3);
        Assert.Equal("2 Cooking", rt.Scenes.ActiveScene!.Name);
        int rasters = rt.Assets.Picture(HomePicture)!.RasterCount;
        Assert.True(rasters > 0, "the picture is rasterized during the preparation");

        // Two frames give the scene time to open and be drawn. A raster made at draw time would
        // raise the count taken above.
        op.AllowActivation = true;
        rt.RunFrame();
        rt.RunFrame();

        Assert.Equal("1 Home", rt.Scenes.ActiveScene!.Name);
        Assert.Equal(rasters, rt.Assets.Picture(HomePicture)!.RasterCount);
    }

    [Theory]
    [InlineData("1 Home")]
    [InlineData("2 Cooking")]
    [InlineData("3 Evaluation")]
    [InlineData("4 Summary")]
    public void A_prepared_scene_draws_its_first_frames_from_the_rasters_made_while_it_prepared(string scene)
    {
        using var game = new ShippedGame();
        var rt = game.Runtime;
        // No frame runs between this load and the counts below, so any later rise comes from the
        // 30 frames that follow.
        rt.Scenes.LoadNow(scene);
        // The scene's own objects only: a template's pictures are drawn at the sizes the code gives its copies.
        var layout = SceneLayoutReader.Load(rt.Assets, scene, new DataReport())!;
        // An object names its picture either as a sprite or as a UI image. Objects with neither
        // are dropped by OfType, and a picture shared by several objects is counted once.
        var pictures = layout.Objects.Select(o => o.Picture?.Path ?? o.Image?.Picture).OfType<string>().Distinct()
            .Select(p => rt.Assets.Picture(p)!).ToList();
        var before = pictures.Select(p => p.RasterCount).ToList();

        for (int i = 0; i < 30; i++)
        {
            rt.RunFrame();
        }

        // Both lists have the same order, so index i pairs a picture with its earlier count. The
        // failure then lists the file names of the late ones.
        var rasterizedLate = pictures.Where((p, i) => p.RasterCount != before[i]).Select(p => Path.GetFileName(p.Path));
        Assert.Empty(rasterizedLate);
    }

    /// <summary>
    /// The pose is read straight after the load, before any frame, so its rasters cannot come from
    /// an animation that has already shown it.
    /// </summary>
    [Theory]
    [InlineData("1 Home", "art/characters/zuba-happy.svg")]
    [InlineData("3 Evaluation", "art/characters/gribbo-disgusted.svg")]
    public void The_poses_a_scene_animates_are_rasterized_while_it_prepares_and_kept_when_it_opens_again(string scene, string pose)
    {
        using var game = new ShippedGame();
        var rt = game.Runtime;
        rt.Scenes.LoadNow(scene);
        var picture = rt.Assets.Picture(pose)!;
        int rasters = picture.RasterCount;
        Assert.True(rasters > 0, $"{pose} is rasterized before {scene} opens");

        // Opening the same scene again must keep the pose: the same instance means it was not
        // released and read anew, the same count that it was not rasterized again.
        rt.RunFrame();
        rt.Scenes.LoadNow(scene);

        Assert.Same(picture, rt.Assets.Picture(pose));
        Assert.Equal(rasters, picture.RasterCount);
    }

    [Fact]
    public void Leaving_a_scene_releases_its_pictures_but_keeps_those_the_next_scene_shows()
    {
        using var game = new ShippedGame();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("1 Home");
        rt.RunFrame();
        Assert.True(rt.Assets.IsCached(HomeOnlyPicture));

        rt.Scenes.LoadNow("3 Evaluation");
        rt.RunFrame();
        // The instance is remembered so that Assert.Same can tell a kept picture from one dropped
        // and loaded again.
        var mark = rt.Assets.Picture(DiningRoom)!;
        rt.Scenes.LoadNow("4 Summary");

        Assert.False(rt.Assets.IsCached(HomeOnlyPicture));
        Assert.Same(mark, rt.Assets.Picture(DiningRoom));
        Assert.True(mark.RasterCount > 0);
    }

    [Fact]
    public void A_picture_that_an_object_kept_across_the_load_still_draws_keeps_its_rasters()
    {
        using var game = new ShippedGame();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("1 Home");
        rt.RunFrame();
        var kept = rt.CreateObject("Kept");
        kept.AddComponent<SpriteRenderer>(r => r.Sprite = rt.Assets.Sprite(HomePicture));
        rt.KeepAcrossScenes(kept);
        // Draws the kept object once, so that the count below already includes any raster its own
        // size needs.
        rt.RunFrame();
        var picture = rt.Assets.Picture(HomePicture)!;
        int rasters = picture.RasterCount;

        // This scene change would be free to release a home picture; the kept object's sprite is
        // what holds it.
        rt.Scenes.LoadNow("3 Evaluation");
        rt.RunFrame();

        Assert.True(rt.Assets.IsCached(HomePicture), "the kept object's picture stays cached");
        Assert.Same(picture, rt.Assets.Picture(HomePicture));
        Assert.Equal(rasters, picture.RasterCount);
    }

    /// <summary>
    /// Scene, the layout that replaces its file, and the error text after the file path. In the
    /// third row the layout has a Button but no CookButton, and the path appears twice in the full
    /// line: once as the prefix added by the test and once inside the expected text.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAtStart => new()
    {
        { "1 Home", """{ "objects": [ { "name": "Table", "picture": { "path": "art/none.svg" } } ] }""", "objects[0].picture.path: file 'art/none.svg' does not exist." },
        { "UI Sample", """{ "objects": [ { "name": "CookButton", "fields": { "statusWhenClicked": 5 } } ] }""", "CookButton: fields.statusWhenClicked: nothing reads this value." },
        { "UI Sample", """{ "objects": [ { "name": "Button" } ] }""", "(building): data/scenes/UI Sample.json: objects: no object is named 'CookButton'." },
    };

    [Theory]
    [MemberData(nameof(BrokenAtStart))]
    public void A_broken_layout_stops_the_game_at_start_naming_the_file_and_field(string scene, string json, string expected)
    {
        // Declared first and so disposed last, after the game that reads from it.
        using var folder = new DataFolder();
        folder.Write($"data/scenes/{scene}.json", json);
        using var game = new ShippedGame(folder.Root);
        using var log = Log.Capture();

        Assert.False(GameDataLoader.LoadInto(game.Runtime, out var data));

        Assert.Null(data);
        // Other errors may be logged as well; on failure the message prints them all.
        Assert.True(log.Contains(LogLevel.Error, $"data/scenes/{scene}.json: {expected}"), string.Join("\n", log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// A valid object that each row below spoils in one place by text replacement. A Replace that
    /// finds nothing returns the text unchanged, so an edit here must be matched in the rows or a
    /// row loses its fault.
    /// </summary>
    private const string SafeFrame = """{ "name": "Safe Frame", "components": { "SafeFrame": { "projectDimensions": [16, 9], "cameraTarget": { "object": "Camera" } } } }""";
    /// <summary>
    /// The object that cameraTarget refers to; it has to be in the layout for the reference to
    /// resolve in the rows that test something else.
    /// </summary>
    private const string Camera = """{ "name": "Camera", "camera": {} }""";

    /// <summary>
    /// Each search text occurs once in SafeFrame, so each row holds one fault. Replacing "[16, 9]"
    /// with itself plus an onLayout entry, for example, adds a field and leaves the dimensions
    /// valid.
    /// </summary>
    public static TheoryData<string, string> OneFaultOfTheSafeFrame => new()
    {
        { SafeFrame.Replace("projectDimensions", "projectDimension", StringComparison.Ordinal), "Safe Frame: SafeFrame.projectDimension: SafeFrame has no field 'projectDimension'." },
        { SafeFrame.Replace("\"SafeFrame\"", "\"SafeFrme\"", StringComparison.Ordinal), "Safe Frame: SafeFrme: is not a component type." },
        { SafeFrame.Replace("[16, 9]", "\"16x9\"", StringComparison.Ordinal), "Safe Frame: SafeFrame.projectDimensions: must be a vector [x, y], not a text." },
        { SafeFrame.Replace("\"Camera\" }", "\"Camra\" }", StringComparison.Ordinal), "Safe Frame: SafeFrame.cameraTarget: refers to 'Camra', which is not an object here." },
        { SafeFrame.Replace("\"object\": \"Camera\"", "\"object\": \"Safe Frame\"", StringComparison.Ordinal), "Safe Frame: SafeFrame.cameraTarget: 'Safe Frame' has no Camera." },
        { SafeFrame.Replace("\"components\": { \"SafeFrame\"", "\"fields\": { \"frame\": 1 }, \"components\": { \"SafeFrame\"", StringComparison.Ordinal), "Safe Frame: fields.frame: nothing reads this value." },
        { SafeFrame.Replace("[16, 9]", "[16, 9], \"onLayout\": { \"object\": \"Camera\", \"component\": \"Camera\", \"method\": \"Shake\" }", StringComparison.Ordinal), "Safe Frame: SafeFrame.onLayout: SafeFrame has no field 'onLayout'." },
    };

    [Theory]
    [MemberData(nameof(OneFaultOfTheSafeFrame))]
    public void One_fault_in_a_scene_s_components_stops_the_start_with_one_line_naming_file_object_and_field(string safeFrame, string expected)
    {
        using var folder = new DataFolder();
        folder.Write("data/scenes/Safe Frame.json", $$"""{ "objects": [ {{Camera}}, {{safeFrame}} ] }""");
        using var game = new ShippedGame(folder.Root);
        using var log = Log.Capture();

        Assert.False(GameDataLoader.LoadInto(game.Runtime, out _));

        // Comparing with a list of one demands exactly one error line for this file, so a fault
        // that sets off further messages fails too. Errors about other files are filtered out.
        Assert.Equal([$"Data: data/scenes/Safe Frame.json: {expected}"], log.Messages(LogLevel.Error).Where(m => m.Contains("Safe Frame.json", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The value given to Clicked, and the error it causes. A single callback is reported without
    /// an index; in a list the position is added, so the fault in the second entry is named
    /// Clicked[1].
    /// </summary>
    public static TheoryData<string, string> OneFaultOfTheButton => new()
    {
        { """{ "object": "Status", "component": "UiLabel", "method": "Txt", "argument": "ok" }""",
            "CookButton: UiButton.Clicked: UiLabel has no public method 'Txt' that takes one argument and returns nothing, nor a property of that name to set." },
        { """{ "object": "Status", "component": "UiLabel", "method": "Text", "argument": 5 }""", "CookButton: UiButton.Clicked: argument: must be a text, not a number." },
        { """{ "object": "Status", "component": "UiImage", "method": "Text", "argument": "ok" }""", "CookButton: UiButton.Clicked: 'Status' has no UiImage." },
        { """[{ "object": "Status", "component": "UiLabel", "method": "Text", "argument": "ok" }, { "object": "Stat", "component": "UiLabel", "method": "Text", "argument": "ok" }]""",
            "CookButton: UiButton.Clicked[1]: refers to 'Stat', which is not an object here." },
    };

    [Theory]
    [MemberData(nameof(OneFaultOfTheButton))]
    public void One_fault_in_a_callback_stops_the_start_with_one_line_naming_file_object_and_field(string click, string expected)
    {
        using var folder = new DataFolder();
        // Status exists and has a label but no image, so the one thing wrong in this layout is the
        // callback put in for click.
        folder.Write("data/scenes/UI Sample.json", $$"""
            { "objects": [
              { "name": "Canvas", "canvas": {} },
              { "name": "Status", "parent": "Canvas", "rect": {}, "label": { "text": "" } },
              { "name": "CookButton", "parent": "Canvas", "rect": {}, "image": {}, "button": {}, "components": { "UiButton": { "Clicked": {{click}} } } }
            ] }
            """);
        using var game = new ShippedGame(folder.Root);
        using var log = Log.Capture();

        Assert.False(GameDataLoader.LoadInto(game.Runtime, out _));

        Assert.Equal([$"Data: data/scenes/UI Sample.json: {expected}"], log.Messages(LogLevel.Error).Where(m => m.Contains("UI Sample.json", StringComparison.Ordinal)));
    }
}
