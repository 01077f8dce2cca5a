/*
 * Covers a JSON settings store from loading to saving. The constructor reads the file: corrupt
 * content is moved aside and the store starts empty, while a file that cannot be read stays in
 * place and turns saving off. Changes live in memory until Save, or until SaveWhenDue finds that
 * they have rested for the delay. Most checks open a second store on the same path, so that they
 * see what is on disk.
 */
namespace Hearth.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("locale", "cs-CZ");
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("gone", "x");
        // Deleted before the first save, so the key must not reach the file at all.
        store.Delete("gone");
        store.Save();

        var again = new SettingsStore(FilePath);
        Assert.Equal("cs-CZ", again.GetString("locale"));
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.False(again.Has("gone"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        // Looks for leftovers with a hidden name too, which the search for .tmp would miss if they
        // ended differently.
        Assert.Empty(Directory.GetFiles(folder, ".*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The cases are broken syntax, valid JSON that is not an object, a nested value, and repeated
    /// keys. A repeated key counts as corrupt even when both values are equal, as in the last case.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    [InlineData("{\"locale\": \"cs\", \"locale\": \"en\"}")]
    [InlineData("{\"a\": 1, \"b\": 2, \"a\": 1}")]
    public void A_corrupt_file_is_kept_aside_and_the_settings_start_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();

        var store = new SettingsStore(FilePath);

        Assert.False(store.Has("nested"));
        // The constructor alone has moved the file, before anything is saved.
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(log.Messages(LogLevel.Warning));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void Saving_replaces_the_file_in_one_step()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("a", "1");
        store.Save();
        // Sharing for delete lets the file be replaced on Windows while this handle is open. A
        // save that wrote into the same file would show its new content through the handle.
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetString("a", "2");
        store.Save();

        // The open handle still reads the old, complete file: the new one was renamed over it.
        Assert.Contains("\"1\"", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
        Assert.Equal("2", new SettingsStore(FilePath).GetString("a"));
    }
    /// <summary>
    /// Two ways for a save to fail: a folder sits where the file should go, or a plain file sits
    /// where the parent folder should be.
    /// </summary>
    [Theory]
    [InlineData("target-is-a-folder")]
    [InlineData("parent-is-a-file")]
    public void A_failed_save_is_reported_with_a_warning_and_leaves_no_temporary_file(string blocker)
    {
        Directory.CreateDirectory(folder);
        string path = blocker == "target-is-a-folder" ? FilePath : Path.Combine(folder, "plain-file", "settings.json");
        if (blocker == "target-is-a-folder")
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            File.WriteAllText(Path.Combine(folder, "plain-file"), "not a folder");
        }
        var store = new SettingsStore(path);
        store.SetString("locale", "cs-CZ");
        // Capturing starts after the store is made, so the single warning counted below comes from
        // saving and not from loading.
        using var log = Log.Capture();

        Assert.False(store.Save());

        Assert.Single(log.Messages(LogLevel.Warning));
        // The failed save does not lose the value in memory.
        Assert.Equal("cs-CZ", store.GetString("locale"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }
    /// <summary>
    /// The whole float 4 matters here: written as JSON it could look like an integer, and the
    /// string "1" could look like a number. Neither may read differently after a reload.
    /// </summary>
    [Theory]
    [InlineData("int", 3f)]
    [InlineData("float", 2.5f)]
    [InlineData("float", 4f)]
    [InlineData("string", 1f)]
    public void A_value_reads_the_same_through_every_getter_before_and_after_a_reload(string kind, float number)
    {
        var store = new SettingsStore(FilePath);
        switch (kind)
        {
            case "int": store.SetInt("v", (int)number); break;
            case "float": store.SetFloat("v", number); break;
            default: store.SetString("v", number.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
        }
        (string, int, float) Read(SettingsStore s) => (s.GetString("v", "none"), s.GetInt("v", -1), s.GetFloat("v", -1f));
        // The fallbacks "none" and -1 match no test value, so a getter that cannot convert shows
        // it, and must do so both before and after the reload.
        var before = Read(store);
        store.Save();

        Assert.Equal(before, Read(new SettingsStore(FilePath)));
    }

    [Fact]
    public void Corrupt_files_found_within_one_second_are_each_kept()
    {
        Directory.CreateDirectory(folder);
        string[] contents = ["{ one", "{ two", "{\"k\": 1, \"k\": 2}"];
        foreach (var content in contents)
        {
            File.WriteAllText(FilePath, content);
            // Opening the store is enough to move the file aside, which frees the path for the
            // next content. Three in quick succession need three different names, or one would
            // replace another.
            _ = new SettingsStore(FilePath);
        }

        var kept = Directory.GetFiles(folder, "settings.json.corrupt-*").Select(File.ReadAllText);
        // Both sides are sorted because the order in which the folder is listed is not guaranteed.
        Assert.Equal(contents.Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In both cases the entry exists but opening it fails: the first link never ends, and the
    /// second passes through a file as if it were a folder.
    /// </summary>
    public static TheoryData<string, Action<string, string>> Unreadable => new()
    {
        { "a link to itself", (folder, path) => File.CreateSymbolicLink(path, path) },
        { "a link through a plain file", (folder, path) =>
            {
                File.WriteAllText(Path.Combine(folder, "plain"), "x");
                File.CreateSymbolicLink(path, Path.Combine(folder, "plain", "settings.json"));
            }
        },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_reported_left_in_place_and_never_saved_over(string kind, Action<string, string> make)
    {
        Directory.CreateDirectory(folder);
        make(folder, FilePath);
        // Reads the link itself without following it, so it works although the target cannot be
        // opened.
        string? target = new FileInfo(FilePath).LinkTarget;
        using var log = Log.Capture();

        var store = new SettingsStore(FilePath);
        store.SetInt("fresh", 1);

        // The store never saw the old content, so saving would replace settings it could not read.
        Assert.False(store.Save(), kind);
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.True(log.Contains(LogLevel.Warning, "could not be read"), kind);
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_written_through_the_link()
    {
        string real = Path.Combine(folder, "elsewhere", "real-settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"level\": 2}");
        File.CreateSymbolicLink(FilePath, real);

        var store = new SettingsStore(FilePath);
        // Adding to the stored 2 proves that loading follows the link as well; a store that
        // started empty would save 1 instead of 3.
        store.SetInt("level", store.GetInt("level") + 1);
        Assert.True(store.Save());

        Assert.Equal(real, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, new SettingsStore(real).GetInt("level"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Each story lists frames with a time and an optional new level, then the level expected on
    /// disk, or null for no file. The times are built from SaveDelay, so they follow it if it
    /// changes. The added tenths leave room for a wait that starts at the first check after the
    /// change. In the burst, 1, 2 and 3 are set at 0, 0.1 and 0.2, and only 3 is left to be written
    /// at 0.3 plus the delay.
    /// </summary>
    public static TheoryData<string, (double Time, string? Change)[], int?> Debounce => new()
    {
        { "nothing changed", [(0, null), (5, null)], null },
        { "still within the delay", [(0, "1"), (0.1, null), (0.1 + SettingsStore.SaveDelay / 2, null)], null },
        { "quiet for the delay", [(0, "1"), (0.1, null), (0.1 + SettingsStore.SaveDelay, null)], 1 },
        { "each change waits again", [(0, "1"), (0.1, null), (0.4, "2"), (0.45, null), (0.5 + SettingsStore.SaveDelay / 2, null)], null },
        { "the last of a burst is written", [(0, "1"), (0.1, "2"), (0.2, "3"), (0.3, null), (0.3 + SettingsStore.SaveDelay, null)], 3 },
    };

    [Theory]
    [MemberData(nameof(Debounce))]
    public void Changes_are_written_once_the_settings_have_been_quiet_for_the_delay(string story, (double Time, string? Change)[] frames, int? onDisk)
    {
        var store = new SettingsStore(FilePath);
        foreach (var (time, change) in frames)
        {
            if (change is not null)
            {
                store.SetInt("level", int.Parse(change, System.Globalization.CultureInfo.InvariantCulture));
            }
            // Called in each frame, changed or not, since a quiet frame is what lets the wait run
            // out.
            store.SaveWhenDue(time);
        }

        // A missing file gives null, which keeps "never written" apart from a stored 0.
        int? written = File.Exists(FilePath) ? new SettingsStore(FilePath).GetInt("level") : null;
        Assert.True(onDisk == written, $"{story}: {written}");
    }

    [Fact]
    public void A_change_during_play_is_on_disk_soon_after_without_a_shutdown()
    {
        using var game = new TestGame(("Only", _ => { }));
        string path = Path.Combine(game.Root, "config", "settings.json");
        game.Runtime.Settings = new SettingsStore(path);
        game.Runtime.Scenes.LoadNow("Only");
        game.Runtime.Settings.SetFloat("volume", 0.5f);

        // Counts the delay in frames at 60 a second; the three extra cover the cut-off fraction
        // and the frames around the change. Nothing here calls Save, so the running game has to do
        // it.
        game.Frames((int)(SettingsStore.SaveDelay * 60) + 3);

        Assert.Equal(0.5f, new SettingsStore(path).GetFloat("volume"));
    }
}
