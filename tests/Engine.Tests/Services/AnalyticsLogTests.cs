/*
 * Sends events to an analytics log in a temporary folder and reads the file back as text and as
 * JSON. A fixed clock makes the time stamps predictable, and the captured log shows what was
 * reported beside the file.
 */
using System.Text.Json;

namespace Hearth.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own; it is not
    /// created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_event_is_one_json_line_with_ordered_parameters_and_utc_time()
    {
        // The offset of two hours checks the conversion: 05:06:07.890 at +02:00 must be written as
        // 03:06:07.890Z.
        var clock = new FixedTime(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 890, TimeSpan.FromHours(2)));
        var analytics = new AnalyticsLog(Path.Combine(folder, "deep", AnalyticsLog.FileName), clock);

        using var log = Log.Capture();
        // Neither the folder nor "deep" exists yet, so sending has to create them.
        Assert.True(analytics.Send("SettingsLogin", [new("LevelId", 3), new("Comment", "řádek \"s\" uvozovkami"), new("Version", "0.1.0")]));
        Assert.True(analytics.Send("HomeOpen", []));

        string[] lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("SettingsLogin", root.GetProperty("name").GetString());
        Assert.Equal("2025-03-04T03:06:07.890Z", root.GetProperty("time").GetString());
        var parameters = root.GetProperty("parameters").EnumerateObject().ToArray();
        Assert.Equal(["LevelId", "Comment", "Version"], parameters.Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, parameters[0].Value.ValueKind);
        Assert.Equal("řádek \"s\" uvozovkami", parameters[1].Value.GetString());
        // Compares the whole line, which fixes the property order and an empty object for no
        // parameters.
        Assert.Equal("""{"name":"HomeOpen","parameters":{},"time":"2025-03-04T03:06:07.890Z"}""", lines[1]);
        Assert.True(log.Contains(LogLevel.Info, "HomeOpen"));
    }

    [Fact]
    public void An_unwritable_file_loses_the_event_with_a_warning()
    {
        // A folder takes the file's name, so opening it for writing fails whatever the user's
        // rights are.
        Directory.CreateDirectory(Path.Combine(folder, AnalyticsLog.FileName));
        var analytics = AnalyticsLog.InFolder(folder);

        using var log = Log.Capture();
        Assert.False(analytics.Send("HomeOpen", []));
        Assert.True(log.Contains(LogLevel.Warning, "'HomeOpen' was not recorded"));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
