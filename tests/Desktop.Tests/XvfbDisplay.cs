using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, otherwise a private Xvfb server on the
/// first free display number from :90, started here and stopped on dispose. Use it as a class
/// fixture; <see cref="Problem"/> says why no display could be had.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private const int FirstNumber = 90;
    private readonly Process? server;

    public XvfbDisplay()
        : this(Environment.GetEnvironmentVariable("DISPLAY"), "")
    {
    }

    private XvfbDisplay(string? existing, string extraArguments)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        int number = FreeDisplayNumber();
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1920x1080x24 -nolisten tcp{extraArguments}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Problem = $"Xvfb could not be started: {e.Message}";
            return;
        }
        var socket = SocketPath(number);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < deadline && server is { HasExited: false })
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            Problem = $"Xvfb :{number} did not come up.";
            return;
        }
        Name = $":{number}";
    }

    /// <summary>A private Xvfb server of its own, started with <paramref name="extraArguments"/> (e.g. " -extension GLX").</summary>
    public static XvfbDisplay StartOwn(string extraArguments) => new(null, extraArguments);

    /// <summary>The display to pass as DISPLAY; null when there is none (see <see cref="Problem"/>).</summary>
    public string? Name { get; }

    public string? Problem { get; }

    /// <summary>
    /// Points windows this test process opens itself at the display: the window library reads the C
    /// library's environment, which .NET's own does not write.
    /// </summary>
    public void UseInThisProcess()
    {
        Assert.True(Name is not null, Problem);
        Assert.Equal(0, SetEnvironment("DISPLAY", Name!, 1));
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            // A polite stop lets Xvfb remove its lock file and socket; force it only if it lingers.
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                stop.WaitForExit(5000);
            }
            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        server?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        int n = FirstNumber;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists(SocketPath(n)))
        {
            n++;
        }
        return n;
    }

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
