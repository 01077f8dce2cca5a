/*
 * Starts the built game as a headless child process through GameProcess and judges its gateway by
 * the exit code, the console output and the files left behind. InFreshHome hands each test a new
 * home path and deletes the folder afterwards, so tests share nothing; several runs within one
 * test share that home, which is how a first start is told from a later one. Tests that need a
 * setting write config/settings.json before the game starts, and PasswordLine picks the generated
 * password out of the output.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Kuchtik.Desktop.Tests;

/// <summary>The game runs the development gateway in its own process, with the database in its data folder.</summary>
public sealed partial class EmbeddedGatewayTests
{
    [Fact]
    public void The_game_starts_its_gateway_shows_the_demo_password_once_on_the_console_and_keeps_it_off_disk_and_out_of_later_starts() => InFreshHome(home =>
    {
        // The runs must keep this order on one home: the first creates the database and the
        // password, the second shows that a later start no longer prints the address, and the
        // third that --verbose brings back the address but not the password.
        var (firstExit, first) = GameProcess.Run(null, home, "--headless", "--frames", "5");
        var (secondExit, second) = GameProcess.Run(null, home, "--headless", "--frames", "5");
        var (thirdExit, third) = GameProcess.Run(null, home, "--headless", "--frames", "5", "--verbose");

        Assert.True(firstExit == 0, first);
        Assert.True(secondExit == 0, second);
        Assert.True(thirdExit == 0, third);
        Assert.Matches(@"Development gateway at http://127\.0\.0\.1:\d+/; application UUID 66cf53e2-0f03-4776-ac95-13d55d978fef; demo user ""demo""", first);
        // Groups[1] is empty when no line matches, so the check below catches a missing password
        // before it is searched for elsewhere.
        string password = PasswordLine().Match(first).Groups[1].Value;
        Assert.NotEmpty(password);
        Assert.DoesNotContain("Development gateway at", second, StringComparison.Ordinal);
        Assert.DoesNotContain(password, second, StringComparison.Ordinal);
        Assert.Contains("Development gateway at", third, StringComparison.Ordinal);
        Assert.DoesNotContain(password, third, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(home, "data", "gateway", "gateway.db")));
        foreach (string file in Directory.GetFiles(home, "*", SearchOption.AllDirectories))
        {
            // Latin-1 turns each byte into one character, so binary files such as the database can
            // be searched like text.
            Assert.DoesNotContain(password, System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
        }
    });

    [Fact]
    public void A_setting_of_0_keeps_the_gateway_off() => InFreshHome(home =>
    {
        Directory.CreateDirectory(Path.Combine(home, "config"));
        File.WriteAllText(Path.Combine(home, "config", "settings.json"), "{\"gateway.embedded\": 0}");

        var (exitCode, output) = GameProcess.Run(null, home, "--headless", "--frames", "5", "--verbose");

        Assert.True(exitCode == 0, output);
        Assert.Contains("The embedded development gateway is off in the settings.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Development gateway at", output, StringComparison.Ordinal);
    });

    /// <summary>
    /// Each value goes into the JSON as it stands, so the second case is a string with its quotes,
    /// and the warning must show it the same way: gateway.embedded is "off".
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("\"off\"")]
    public void Any_other_setting_is_named_in_a_warning_and_leaves_the_gateway_on(string value) => InFreshHome(home =>
    {
        Directory.CreateDirectory(Path.Combine(home, "config"));
        File.WriteAllText(Path.Combine(home, "config", "settings.json"), $"{{\"gateway.embedded\": {value}}}");

        var (exitCode, output) = GameProcess.Run(null, home, "--headless", "--frames", "5");

        Assert.True(exitCode == 0, output);
        Assert.Contains($"The setting gateway.embedded is {value}, but it takes 0 (off) or 1 (on)", output, StringComparison.Ordinal);
        Assert.Contains("Development gateway at", output, StringComparison.Ordinal);
    });

    [Fact]
    public void A_gateway_database_locked_by_another_process_holds_no_frame_and_the_game_leaves_without_waiting_for_it() => InFreshHome(home =>
    {
        // The gateway begins its start once the first frame has been presented: the second frame makes its database.
        var (madeExit, made) = GameProcess.Run(null, home, "--headless", "--frames", "2");
        Assert.True(madeExit == 0, made);
        // Without pooling, disposing the connection really closes the database file, and that
        // happens before InFreshHome deletes the folder.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(home, "data", "gateway", "gateway.db"),
            Pooling = false,
        }.ToString());
        holder.Open();
        using (var exclusive = holder.CreateCommand())
        {
            // The block disposes only the command; the transaction stays open on the connection,
            // and with it the exclusive lock, until the test ends.
            exclusive.CommandText = "BEGIN EXCLUSIVE";
            exclusive.ExecuteNonQuery();
        }

        // GameProcess kills a run after a minute and returns -1, so a game that hung on the lock
        // would fail the exit code check.
        var (exitCode, output) = GameProcess.Run(null, home, "--headless", "--frames", "3", "--verbose");

        Assert.True(exitCode == 0, output);
        int scene = output.IndexOf("Scene loaded: 0 Startup", StringComparison.Ordinal);
        int stillStarting = output.IndexOf("The embedded development gateway is still starting", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so this one condition demands both lines and their
        // order.
        Assert.True(scene >= 0 && stillStarting > scene, output);
        Assert.DoesNotContain("could not start", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Development gateway at", output, StringComparison.Ordinal);
    });

    /// <summary>
    /// Only the path is made here; the test or the game creates the folder, hence the check that it
    /// exists before it is deleted.
    /// </summary>
    private static void InFreshHome(Action<string> test)
    {
        string home = Path.Combine(Path.GetTempPath(), "embedded-gateway-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            test(home);
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    [GeneratedRegex(@"New demo password \(shown only now; the gateway keeps only its hash\): (\S+)")]
    private static partial Regex PasswordLine();
}
