using Hearth;
using Orbelle.Options;

namespace Orbelle.Tests.Options;

public sealed class OptionsConfigLoaderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("options-config-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_shipped_config_loads_with_its_pictures_and_colours()
    {
        var config = OptionsConfigLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot));
        Assert.NotNull(config);
        Assert.NotEmpty(config.openerColor);
        Assert.All((Sprite?[])[config.openerOpenLarge, config.openerCloseLarge, config.openerBackLarge, config.userSigned], Assert.NotNull);
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        { "no colour", "\"openerColor\": []", "field 'openerColor' needs at least one colour" },
        { "not a colour", "\"openerColor\": [\"orange\"]", "field 'openerColor' must be a list of colours" },
        { "missing picture", "\"userSigned\": \"art/options/none.svg\"", "field 'userSigned' names the picture 'art/options/none.svg', which cannot be loaded" },
        { "unknown field", "\"openerColour\": [\"#ffffff\"]", "field 'openerColour' is not a field of OptionsConfig" },
        { "mistyped flag", "\"menuSound\": \"yes\"", "field 'menuSound' must be true or false" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_config_is_refused_with_the_file_and_field(string broken, string replacement, string problem)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(new AssetLibrary(AssetLibrary.DefaultRoot).PathOf(OptionsConfigLoader.AssetPath)))!.AsObject();
        var change = System.Text.Json.Nodes.JsonNode.Parse("{" + replacement + "}")!.AsObject().Single();
        json.Remove("$schema");
        json[change.Key] = change.Value?.DeepClone();
        string text = json.ToJsonString();
        var assets = new AssetLibrary(root);
        Directory.CreateDirectory(Path.GetDirectoryName(assets.PathOf(OptionsConfigLoader.AssetPath))!);
        File.WriteAllText(assets.PathOf(OptionsConfigLoader.AssetPath), text);
        CopyArt(assets);

        using var log = Log.Capture();
        Assert.Null(OptionsConfigLoader.Load(assets));
        Assert.True(log.Messages(LogLevel.Error).Any(m => m.Contains(problem, StringComparison.Ordinal) && m.Contains("OptionsConfig.json", StringComparison.Ordinal)),
            $"{broken}: {string.Join(" | ", log.Messages(LogLevel.Error))}");
    }

    private static void CopyArt(AssetLibrary target)
    {
        string from = new AssetLibrary(AssetLibrary.DefaultRoot).PathOf("art/options");
        string to = target.PathOf("art/options");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
