/*
 * Checks when a recorded scene check may stand in for building the scenes again. Start runs the
 * game's load and completion against an asset folder and hands over a record kept in this test's
 * cache folder; Record opens that same record again to ask whether it still holds. The tests first
 * make a record, then change an asset, the platform profile or the record file itself, and ask
 * again. A changed asset or profile must make the record fail, and a broken layout must then stop
 * the start.
 */
using Hearth;
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Game.Tests.Data;

/// <summary>A start skips building the scenes only when the check they passed was made on the very same assets.</summary>
public sealed class SceneCheckRecordTests : IDisposable
{
    private const string BrokenHome = """{ "objects": [ { "name": "Table", "picture": { "path": "art/none.svg" } } ] }""";

    /// <summary>
    /// The random part gives each test instance its own cache, so a record left by one test cannot
    /// answer for another.
    /// </summary>
    private readonly string cache = Path.Combine(Path.GetTempPath(), "scene-check-tests-" + Guid.NewGuid().ToString("N"));
    private readonly DataFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        // The folder may not exist if a test ends before anything is written to it, and Delete
        // would throw then. The copied assets lie inside it and go with it.
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void A_layout_broken_after_a_recorded_check_still_stops_the_start()
    {
        string assets = CopyOfShippedAssets();
        Assert.True(Start(assets));
        // This proves that the first start left a valid record. Without it the second start might
        // build the scenes anyway, and the test would say nothing about a stale record.
        Assert.True(Record(assets).Passed());
        File.WriteAllText(Path.Combine(assets, "data", "scenes", "1 Home.json"), BrokenHome);
        // Capture begins after the good start, so the error found below comes from the second one.
        using var log = Log.Capture();

        Assert.False(Start(assets));

        Assert.True(log.Contains(LogLevel.Error, "data/scenes/1 Home.json: objects[0].picture.path: file 'art/none.svg' does not exist."),
            string.Join("\n", log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Each row gives a label, a change to the asset folder, the profile used when asking again,
    /// and whether the record should still hold. The first row is the control. The second swaps
    /// Food_Carrot for Food_Carrut, both 11 characters, so only a look at the content can tell the
    /// files apart.
    /// </summary>
    public static TheoryData<string, Action<string>, PlatformProfile, bool> Changes => new()
    {
        { "nothing", _ => { }, PlatformProfile.Desktop, true },
        { "a file's bytes, its length and time kept", root => Rewrite(root, "data/FoodCombos.json", text => text.Replace("Food_Carrot", "Food_Carrut", StringComparison.Ordinal)), PlatformProfile.Desktop, false },
        { "a file added", root => File.WriteAllText(Path.Combine(root, "data", "extra.txt"), "x"), PlatformProfile.Desktop, false },
        { "a file removed", root => File.Delete(Path.Combine(root, "data", "FoodCombos.json")), PlatformProfile.Desktop, false },
        { "a file renamed", root => File.Move(Path.Combine(root, "data", "FoodCombos.json"), Path.Combine(root, "data", "FoodCombos2.json")), PlatformProfile.Desktop, false },
        { "another platform profile", _ => { }, PlatformProfile.Phone, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_recorded_check_holds_only_for_the_assets_and_profile_it_was_made_on(string change, Action<string> make, PlatformProfile later, bool stillPassed)
    {
        Record(folder.Root).Keep();

        make(folder.Root);

        // Comparing inside Assert.True lets the row's label serve as the failure message.
        Assert.True(Record(folder.Root, later).Passed() == stillPassed, change);
    }

    [Fact]
    public void A_record_that_is_a_link_counts_as_none_and_is_never_written_through()
    {
        Record(folder.Root).Keep();
        string record = Path.Combine(cache, SceneCheckRecord.FileName);
        string elsewhere = Path.Combine(cache, "elsewhere");
        File.Move(record, elsewhere);
        string key = File.ReadAllText(elsewhere);
        // The link leads to a record whose content is still right, so the refusal below can only
        // come from its being a link.
        File.CreateSymbolicLink(record, elsewhere);

        Assert.False(Record(folder.Root).Passed());
        // The target now holds a marker. If Keep wrote through the link, the marker would be lost;
        // instead the link must give way to a plain file with the same key as before.
        File.WriteAllText(elsewhere, "kept");
        Record(folder.Root).Keep();

        Assert.Equal("kept", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(record).LinkTarget);
        Assert.Equal(key, File.ReadAllText(record));
    }

    /// <summary>A start's data check as the game makes it, with the record in the test's cache folder.</summary>
    private bool Start(string assets)
    {
        using var game = new ShippedGame(assets);
        var report = new DataReport();
        // Arguments run left to right, so Load has filled the report before Complete receives it.
        return GameDataLoader.Complete(game.Runtime, GameDataLoader.Load(game.Runtime.Assets, report), report, Record(assets));
    }

    private SceneCheckRecord Record(string assets, PlatformProfile profile = PlatformProfile.Desktop) =>
        SceneCheckRecord.For(cache, assets, profile) ?? throw new InvalidOperationException($"the assets under '{assets}' cannot be listed");

    private string CopyOfShippedAssets()
    {
        // The copy sits beside the record file and not around it, so keeping a record adds no file
        // to the assets being checked.
        string copy = Path.Combine(cache, "assets");
        foreach (string file in Directory.GetFiles(AssetLibrary.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(AssetLibrary.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    private static void Rewrite(string root, string relative, Func<string, string> edit)
    {
        string path = Path.Combine(root, relative);
        // The time is read before the write, which would change it, and put back afterwards. With
        // the equal length asserted below, neither time nor length gives the edit away.
        var written = File.GetLastWriteTimeUtc(path);
        string text = File.ReadAllText(path);
        string edited = edit(text);
        Assert.Equal(text.Length, edited.Length);
        File.WriteAllText(path, edited);
        File.SetLastWriteTimeUtc(path, written);
    }
}
