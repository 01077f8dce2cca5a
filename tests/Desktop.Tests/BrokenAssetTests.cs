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
        CopyFolder(AppContext.BaseDirectory, game);
        File.WriteAllText(Path.Combine(game, Config), content);

        var (code, output) = GameProcess.RunWithEnvironment([], Path.Combine(root, "home"), null, ["--headless", "--frames", "600"], game);

        Assert.True(code == 1, $"{fault}: exit {code}\n{output}");
        Assert.Contains("ApplicationConfig.json", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene loaded", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
