using System.Diagnostics;
using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>Runs the built game as a child process with its own home folder.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(string? displayName, string home, params string[] args) =>
        RunWithInput(displayName, home, null, args);

    /// <summary>Runs the game with <paramref name="input"/> as its standard input (closed after it), or none.</summary>
    public static (int ExitCode, string Output) RunWithInput(string? displayName, string home, string? input, params string[] args) =>
        RunWithEnvironment(displayName is null ? [] : new() { ["DISPLAY"] = displayName }, home, input, args);

    /// <summary>
    /// Runs the game with these variables set, or removed where the value is null; from a copy of the game
    /// in <paramref name="gameFolder"/> when one is given.
    /// </summary>
    public static (int ExitCode, string Output) RunWithEnvironment(Dictionary<string, string?> environment, string home, string? input, string[] args, string? gameFolder = null)
    {
        var start = StartInfo(environment, home, input is not null, args, gameFolder);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (input is not null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "The game did not finish within a minute.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>How to start the game on a display with its own home folder, its output redirected, for a test that drives it while it runs.</summary>
    public static ProcessStartInfo StartInfo(string displayName, string home, params string[] args) =>
        StartInfo(new() { ["DISPLAY"] = displayName }, home, redirectInput: false, args);

    /// <summary>The start of the built game with these variables and arguments, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(Dictionary<string, string?> environment, string home, bool redirectInput, string[] args, string? gameFolder = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(gameFolder ?? AppContext.BaseDirectory, "kuchtik.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        start.Environment[AppFolders.HomeVariableOf(GameHost.AppFolderName)] = home;
        return start;
    }
}
