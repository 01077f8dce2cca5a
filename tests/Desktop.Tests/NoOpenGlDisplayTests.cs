namespace Kuchtik.Desktop.Tests;

/// <summary>
/// A display that accepts a connection but has no OpenGL. In the window tests' collection, so that its
/// own X server is started after theirs and never races it for a display number.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoOpenGlDisplayTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "no-opengl-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void It_is_refused_in_one_line_instead_of_crashing_the_window_library()
    {
        using var display = XvfbDisplay.StartOwn(" -extension GLX");
        Assert.True(display.Name is not null, display.Problem);

        var (code, output) = GameProcess.Run(display.Name, home, "--frames", "3");

        Assert.True(code == 1, $"exit {code}\n{output}");
        Assert.EndsWith($"[Error] The game window could not be opened: the display '{display.Name}' has no OpenGL (its GLX extension is missing). Try --headless.", output.Trim(), StringComparison.Ordinal);
        Assert.Single(output.Trim().Split('\n'));
    }
}
