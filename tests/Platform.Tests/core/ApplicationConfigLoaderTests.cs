/*
 * Checks how a JSON file becomes an ApplicationConfig: a good file gives a config, while a bad or
 * missing one gives null and an error in the log, not an exception. The bad-field cases take one
 * valid text, replace a single fragment and write the result to a new file in a folder of the
 * test's own. Log capture has to begin before the load, or the message under test would be missed.
 */
using Hearth;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Network;

namespace Orbelle.Tests.Core;

public sealed class ApplicationConfigLoaderTests : IDisposable
{
    /// <summary>
    /// Two enumerations are given by name and one by number, so a single load covers both forms.
    /// The bad-field cases search for exact fragments of this text: if the spacing or a value
    /// changes here, their replacement matches nothing, the file stays valid and they fail.
    /// </summary>
    private const string Valid = """
        {
          "verbose": true,
          "networkServises": "Enabled",
          "serverMobileAndEditor": 1,
          "UUID": "0f8fad5b-d9cb-469f-a165-70867728950e",
          "switchTokenKey": -17,
          "playback": "Disabled",
          "playInEditor": false
        }
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbelle-config-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Write creates the folder, so it does not exist after a case that loads the shipped asset
        // or a missing file, and Delete would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_asset_loads()
    {
        using var log = Log.Capture();
        var config = ApplicationConfigLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot));
        Assert.NotNull(config);
        Assert.True(Orbelle.Tools.Validator.IsUuid(config.UUID));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Names_and_values_of_enumerations_both_read()
    {
        var config = ApplicationConfigLoader.Load(Write(Valid));
        // One comparison by value covers all the fields; the 1 in the text arrives as
        // TargetServer.Test.
        Assert.Equal(
            new ApplicationConfig(true, RestAPI.NetworkServices.Enabled, RestAPI.TargetServer.Test, "0f8fad5b-d9cb-469f-a165-70867728950e", -17, Jingle.JinglePlayback.Disabled, false),
            config);
    }

    /// <summary>
    /// Names must match in case, so "enabled" is refused, and a number in quotes is not taken for a
    /// number. 3000000000 is a whole number but exceeds the int limit of 2147483647. A repeated
    /// field is an error even when both values agree, as with playback.
    /// </summary>
    [Theory]
    [InlineData("\"verbose\": true,", "", "'verbose' is missing")]
    [InlineData("\"verbose\": true,", "\"verbose\": \"yes\",", "'verbose' must be true or false")]
    [InlineData("\"networkServises\": \"Enabled\",", "\"networkServices\": \"Enabled\",", "'networkServices' is not a field")]
    [InlineData("\"networkServises\": \"Enabled\",", "\"networkServises\": \"enabled\",", "'networkServises' must be one of Disabled, Enabled")]
    [InlineData("\"networkServises\": \"Enabled\",", "\"networkServises\": 2,", "'networkServises' must be one of")]
    [InlineData("\"networkServises\": \"Enabled\",", "\"networkServises\": \"1\",", "'networkServises' must be one of")]
    [InlineData("\"switchTokenKey\": -17,", "\"switchTokenKey\": 3000000000,", "'switchTokenKey' must be a whole number")]
    [InlineData("\"switchTokenKey\": -17,", "\"switchTokenKey\": 1.5,", "'switchTokenKey' must be a whole number")]
    [InlineData("\"UUID\": \"0f8fad5b-d9cb-469f-a165-70867728950e\",", "\"UUID\": 5,", "'UUID' must be a text")]
    [InlineData("\"verbose\": true,", "\"verbose\": true, \"verbose\": false,", "'verbose' is given more than once")]
    [InlineData("\"playback\": \"Disabled\",", "\"playback\": \"Disabled\", \"playback\": \"Disabled\",", "'playback' is given more than once")]
    public void A_bad_field_is_named_with_the_file_and_nothing_is_loaded(string field, string replacement, string message)
    {
        string path = Write(Valid.Replace(field, replacement, StringComparison.Ordinal));
        using var log = Log.Capture();

        Assert.Null(ApplicationConfigLoader.Load(path));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(path, StringComparison.Ordinal) && m.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text breaks off and cannot be parsed; the second is valid JSON but an array, so it
    /// gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("{ \"verbose\": ", "could not be read")]
    [InlineData("[]", "the top level must be an object")]
    public void A_file_that_is_not_a_json_object_is_refused(string text, string message)
    {
        string path = Write(text);
        using var log = Log.Capture();
        Assert.Null(ApplicationConfigLoader.Load(path));
        Assert.True(log.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        string path = Path.Combine(folder, "absent.json");
        using var log = Log.Capture();
        Assert.Null(ApplicationConfigLoader.Load(path));
        Assert.True(log.Contains(LogLevel.Error, $"'{path}' was not found"));
    }

    [Fact]
    public void The_switch_token_key_is_never_shown()
    {
        var config = ApplicationConfigLoader.Load(Write(Valid))!;
        Assert.DoesNotContain("-17", config.ToString(), StringComparison.Ordinal);
        Assert.Contains("switchTokenKey = ***", config.ToString(), StringComparison.Ordinal);
    }

    private string Write(string text)
    {
        Directory.CreateDirectory(folder);
        // A new name for each file keeps the path in an error message tied to the text just
        // written.
        string path = Path.Combine(folder, $"{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }
}
