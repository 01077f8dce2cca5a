/*
 * Runs HelpCommand in-process with a StringWriter in place of the console and looks for the texts
 * a user needs.
 */
using Hearth;
using Kuchtik.Desktop;

namespace Kuchtik.Desktop.Tests;

public sealed class HelpCommandTests
{
    [Fact]
    public void Help_names_every_option_the_scenes_and_the_variable_that_moves_the_files()
    {
        using var output = new StringWriter();

        int code = HelpCommand.Run(output, AppFolders.Under(Path.Combine(Path.GetTempPath(), "help-test-never-made")));

        Assert.Equal(0, code);
        string text = output.ToString();
        foreach (string needed in new[] { "--verbose", "--debug-overlay", "--frames=5", "Scenes: \"0 Startup\"", "KUCHTIK_HOME=DIR" })
        {
            Assert.Contains(needed, text, StringComparison.Ordinal);
        }
        // The help names folders under this home, but asking for it must not create them.
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), "help-test-never-made")));
    }
}
