/*
 * Checks the judge at three levels: JudgeCommand.Run in-process with a StringWriter, the whole
 * program as a child process, and LaunchOptions.Parse, which turns --judge into the dish.
 */
using Kuchtik.Desktop;

namespace Kuchtik.Desktop.Tests;

public class JudgeCommandTests
{
    [Theory]
    [InlineData("Carrot+knife+pot,Potato+pot+salt,Chocolate", 0)]
    [InlineData("Carrot+spoon", JudgeCommand.UnknownName)]
    [InlineData("Unicorn", JudgeCommand.UnknownName)]
    public void Judging_the_shipped_data_prints_only_the_report_or_fails_with_code_two(string dish, int exitCode)
    {
        using var output = new StringWriter();

        int code = JudgeCommand.Run(dish, output);

        Assert.Equal(exitCode, code);
        var lines = output.ToString().Split('\n');
        if (exitCode == 0)
        {
            Assert.Equal(["Plate report:", "  Overall Plate Content"], lines[..2]);
            Assert.Equal("  Carrot (Cut, Boiled) - taste level: 1", lines[10]);
            // The report ends with a line break, so the last element of the split is empty and the
            // review level is the one before it.
            Assert.Equal("Review level: 2", lines[^2]);
        }
        else
        {
            // On failure the report writer must stay empty; the exit code alone tells the caller
            // here.
            Assert.Equal("", output.ToString());
        }
    }

    [Fact]
    public void The_judge_command_prints_labelled_lines_only_and_no_log_lines()
    {
        string home = Path.Combine(Path.GetTempPath(), "judge-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameProcess.Run(null, home, "--judge", "Carrot+knife+pot,Potato+pot+salt,Chocolate");

            Assert.True(code == 0, output);
            // Allowed are empty lines, lines indented by two spaces, "Label: value" and the
            // heading, which needs its own case because nothing follows its colon. A log line
            // starts with a date and matches none of them.
            Assert.All(output.Split('\n'), line => Assert.Matches(@"^(|  .*|[A-Z][a-z ]+: .*|Plate report:)$", line));
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    [Fact]
    public void The_judge_option_takes_the_dish_and_needs_one()
    {
        Assert.Equal("Carrot+knife", LaunchOptions.Parse(["--judge", "Carrot+knife"], out _)?.Judge);
        Assert.Null(LaunchOptions.Parse(["--judge"], out string? error));
        Assert.StartsWith("--judge needs a dish", error, StringComparison.Ordinal);
    }
}
