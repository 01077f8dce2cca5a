using Hearth;
using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

[Collection(PlatformStatics.Name)]
public sealed class TraceTests : IDisposable
{
    /// <summary>
    /// Five separately coloured columns with no trailing space; the editor test adds the space
    /// itself.
    /// </summary>
    private const string EditorMarker =
        "<color=#4B88CF>⁞</color><color=#A6AE3A>⁞</color><color=#FFA300>⁞</color><color=#F46C30>⁞</color><color=#E34444>⁞</color>";

    public TraceTests()
    {
        Trace.Verbose = false;
        Trace.AlwaysVerbose = false;
        Trace.InEditor = false;
    }

    public void Dispose()
    {
        Trace.Verbose = false;
        Trace.AlwaysVerbose = false;
        Trace.InEditor = false;
    }

    public static TheoryData<bool, bool, bool, bool> Gates => new()
    {
        // verbose, always verbose, force, written
        { false, false, false, false },
        { false, false, true, true },
        { true, false, false, true },
        { true, false, true, true },
        { false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_level_writes_only_when_verbose_or_forced(bool verbose, bool alwaysVerbose, bool force, bool written)
    {
        Trace.Verbose = verbose;
        Trace.AlwaysVerbose = alwaysVerbose;
        using var log = Log.Capture();

        Trace.Log("info line", force);
        Trace.LogWarning("warning line", force);
        Trace.LogError("error line", force);

        var expected = written
            ? new[] { (LogLevel.Info, "⁞⁞⁞ info line"), (LogLevel.Warning, "⁞⁞⁞ warning line"), (LogLevel.Error, "⁞⁞⁞ error line") }
            : [];
        Assert.Equal(expected, log.Lines);
    }

    [Fact]
    public void Device_marker_is_three_dots_columns_and_a_space()
    {
        Assert.Equal("⁞⁞⁞ Lumko instance init", Trace.ColorIt("Lumko instance init"));
        Assert.Equal("⁞⁞⁞ ", Trace.ColorIt(null));
    }

    [Fact]
    public void Editor_marker_is_five_coloured_columns_in_order()
    {
        Trace.InEditor = true;
        Assert.Equal(EditorMarker + " text", Trace.ColorIt("text"));
    }

    [Fact]
    public void Null_info_is_logged_as_the_marker_alone()
    {
        using var log = Log.Capture();
        // Verbose is false here, so without force the gate would stay closed and null would never
        // reach the log.
        Trace.Log(null, force: true);
        Assert.Equal([(LogLevel.Info, "⁞⁞⁞ ")], log.Lines);
    }
}
