using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kuchtik.FrameHarness;

/// <summary>Runs this harness or the raw program as a child process and collects its output lines.</summary>
internal static class ChildProcess
{
    private static readonly Lock gate = new();
    private static Process? current;

    /// <summary>True once Ctrl+C or a termination signal asked the parent to stop.</summary>
    public static bool Interrupted { get; private set; }

    /// <summary>
    /// Until disposed, Ctrl+C or a termination signal ends the running child and marks the run
    /// <see cref="Interrupted"/> instead of ending this process at once, so that it can clean up.
    /// </summary>
    public static IDisposable StopOnInterrupt()
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            lock (gate)
            {
                Interrupted = true;
                if (current is { HasExited: false })
                {
                    current.Kill(entireProcessTree: true);
                }
            }
        }
        return new Registrations(PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop));
    }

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
        Process? started;
        lock (gate)
        {
            started = Interrupted ? null : Process.Start(start);
            current = started;
        }
        using var process = started;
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
        lock (gate)
        {
            current = null;
        }
        if (process.ExitCode != 0)
        {
            if (!Interrupted)
            {
                Console.Error.WriteLine($"A child run failed ({string.Join(' ', start.ArgumentList)}): {errors.Trim()}");
            }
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

    private sealed class Registrations(params IDisposable[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }
        }
    }
}
