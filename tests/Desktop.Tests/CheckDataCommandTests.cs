/*
 * Runs the data check in process, once on the shipped assets and once on an empty folder, and
 * judges it by its return code, the captured log and the text it writes. The command-line flag is
 * tested apart from the check, through the option parser alone.
 */
using Hearth;
using Kuchtik.Desktop;

namespace Kuchtik.Desktop.Tests;

[Collection(InProcessGameCollection.Name)]
public class CheckDataCommandTests
{
    [Fact]
    public void The_shipped_data_and_every_scene_pass_the_check()
    {
        using var output = new StringWriter();
        using var log = Log.Capture();

        int code = CheckDataCommand.Run(AssetLibrary.DefaultRoot, output);

        Assert.Equal(0, code);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        // The scene count is matched literally, so a check that reports any other number fails
        // here.
        Assert.Equal("The data and the 15 scenes are valid.", output.ToString().Trim());
    }

    [Fact]
    public void A_folder_without_data_fails_the_check_with_code_one_and_logs_why()
    {
        string empty = Path.Combine(Path.GetTempPath(), "kuchtik-check-empty-" + Guid.NewGuid().ToString("N"));
        // The root itself exists, so the expected error is about the missing data/foods below it.
        Directory.CreateDirectory(empty);
        using var output = new StringWriter();
        using var log = Log.Capture();
        try
        {
            Assert.Equal(CheckDataCommand.BadData, CheckDataCommand.Run(empty, output));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }

        Assert.Contains("Data: data/foods: (folder): does not exist.", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_check_data_option_is_a_flag()
    {
        Assert.True(LaunchOptions.Parse(["--check-data"], out _)!.CheckData);
        Assert.False(LaunchOptions.Parse([], out _)!.CheckData);
    }
}
