/*
 * Runs the game headless from a damaged copy of its own build output and checks how it stops. Each
 * case copies the output folder under a unique temporary root, breaks one data file there, starts
 * the process and inspects its exit code and printed text. Dispose then removes the copy together
 * with the home folder beneath the same root.
 */
namespace Kuchtik.Desktop.Tests;

/// <summary>A copy of the game whose shipped data someone broke: it must stop at once, naming the file.</summary>
public sealed class BrokenAssetTests : IDisposable
{
    private const string Config = "assets/data/platform/ApplicationConfig.json";
    private readonly string root = Path.Combine(Path.GetTempPath(), "broken-asset-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("wrong type", "[1, 2]")]
    [InlineData("unknown field", """{"verbose": true, "colour": "red"}""")]
    [InlineData("repeated key", """{"verbose": true, "verbose": false}""")]
    public void A_broken_application_config_stops_the_game_naming_the_file(string fault, string content)
    {
        string game = Path.Combine(root, "game");
        // The damage goes into a copy because the build output is shared with the other tests.
        CopyFolder(AppContext.BaseDirectory, game);
        File.WriteAllText(Path.Combine(game, Config), content);

        var (code, output) = GameProcess.RunWithEnvironment([], Path.Combine(root, "home"), null, ["--headless", "--frames", "600"], game);

        Assert.True(code == 1, $"{fault}: exit {code}\n{output}");
        Assert.Contains("ApplicationConfig.json", output, StringComparison.Ordinal);
        // Together these two checks demand a stop before any scene is reported loaded, and a plain
        // message: "   at " is how .NET begins a stack trace line.
        Assert.DoesNotContain("Scene loaded", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    /// <summary>A shipped data file, the text to replace in it and its replacement.</summary>
    public static TheoryData<string, string, string> BrokenDataFiles => new()
    {
        { "assets/data/MusicTracklist.json", "audio/music/cooking.ogg", "audio/music/missing.ogg" },
        { "assets/data/MusicTracklist.json", "\"tracks\": [", "\"tracks\": [], \"tracks\": [" },
        { "assets/data/scenes/0 Startup.json", "\"halfHeight\": 5,", "\"halfHeight\": 5, \"halfHeight\": 5," },
        { "assets/data/scenes/0 Startup.json", "\"name\": \"Mark\"", "\"name\": \"Brand\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenDataFiles))]
    public void A_broken_data_file_stops_the_game_before_the_jingle_naming_the_file(string file, string from, string to)
    {
        // The rows cover a reference to a missing music file, a repeated key at the top level and
        // one deeper down, and a changed name in a scene.
        string game = Path.Combine(root, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        string path = Path.Combine(game, file);
        string text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, so without this check an edited
        // asset would leave the copy intact and the failure would point at the wrong cause.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var (code, output) = GameProcess.RunWithEnvironment([], Path.Combine(root, "home"), null, ["--headless", "--frames", "600"], game);

        Assert.True(code == 1, $"{file}: exit {code}\n{output}");
        // Drops the leading folder before searching, so "assets/data/MusicTracklist.json" is
        // looked for as "data/MusicTracklist.json".
        Assert.Contains(file["assets/".Length..], output, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene loaded", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        // Lists files only, so empty folders are not recreated in the copy.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // This overload throws if the target exists, so the destination must be fresh, as the
            // unique root ensures.
            File.Copy(file, target);
        }
    }
}
