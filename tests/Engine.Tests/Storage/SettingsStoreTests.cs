namespace Hearth.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-settings", Guid.NewGuid().ToString("N"));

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
        store.Delete("gone");
        store.Save();

        var again = new SettingsStore(FilePath);
        Assert.Equal("cs-CZ", again.GetString("locale"));
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.False(again.Has("gone"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(folder, ".*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    public void A_corrupt_file_is_kept_aside_and_the_settings_start_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();

        var store = new SettingsStore(FilePath);

        Assert.False(store.Has("nested"));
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
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetString("a", "2");
        store.Save();

        // The open handle still reads the old, complete file: the new one was renamed over it.
        Assert.Contains("\"1\"", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
        Assert.Equal("2", new SettingsStore(FilePath).GetString("a"));
    }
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
        using var log = Log.Capture();

        Assert.False(store.Save());

        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal("cs-CZ", store.GetString("locale"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }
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
        var before = Read(store);
        store.Save();

        Assert.Equal(before, Read(new SettingsStore(FilePath)));
    }
}
