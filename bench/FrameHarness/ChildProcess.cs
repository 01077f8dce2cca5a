using System.Diagnostics;

namespace Kuchtik.FrameHarness;

/// <summary>Runs this harness or the raw program as a child process and collects its output lines.</summary>
internal static class ChildProcess
{
    /// <summary>This harness again, with <paramref name="arguments"/>.</summary>
    public static ProcessStartInfo Harness(params string[] arguments) => Start(typeof(ChildProcess).Assembly.Location, arguments);

    /// <summary>The raw Raylib-cs program built beside this harness.</summary>
    public static ProcessStartInfo RawDraw(params string[] arguments) => Start(Path.Combine(AppContext.BaseDirectory, "raw-draw.dll"), arguments);

    /// <summary>
    /// Runs the child to its end; <paramref name="onLine"/> sees each output line as it arrives (with
    /// the seconds since the child was started). Null when the child fails.
    /// </summary>
    public static List<string>? Run(ProcessStartInfo start, Action<string, double>? onLine = null)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            onLine?.Invoke(line, clock.Elapsed.TotalSeconds);
            lines.Add(line);
        }
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"A child run failed ({string.Join(' ', start.ArgumentList)}): {errors.Trim()}");
            return null;
        }
        return lines;
    }

    private static ProcessStartInfo Start(string assembly, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
