using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kuchtik.DevGateway.Tests;

/// <summary>
/// The standalone gateway program, run as a process of its own from the build output beside this code, with
/// what its start-up notice told: where it listens, the application, and the secrets it had to generate.
/// </summary>
internal sealed partial class GatewayProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly List<string> errorLines = [];
    private readonly TaskCompletionSource noticeRead = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GatewayProcess(Process process) => this.process = process;

    public Uri BaseUrl { get; private set; } = null!;
    public string ApplicationUuid { get; private set; } = "";
    public string DemoUserName { get; private set; } = "";

    /// <summary>The demo password, when this process created the demo user.</summary>
    public string? NewPassword { get; private set; }

    /// <summary>The counter signature key, when this process created the application.</summary>
    public int? NewSignatureKey { get; private set; }

    /// <summary>Starts the program with <paramref name="arguments"/> and waits until it answers; a start that fails throws with its error output.</summary>
    public static async Task<GatewayProcess> StartAsync(IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kuchtik.DevGateway.dll"));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        var gateway = new GatewayProcess(Process.Start(start)!);
        gateway.process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (gateway.errorLines)
                {
                    gateway.errorLines.Add(line);
                }
                // A start that generated no secret logs its notice instead of printing it.
                if (NoticeLine().Match(line) is { Success: true } notice)
                {
                    gateway.TakeNotice(notice);
                }
            }
        };
        gateway.process.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(StartPatience);
        try
        {
            await gateway.ReadNoticeAsync(patience.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
        {
            await gateway.DisposeAsync();
            throw new InvalidOperationException($"The gateway process did not start: {e.Message}\n{gateway.ErrorOutput}", e);
        }
        return gateway;
    }

    /// <summary>Starts <paramref name="count"/> programs at once; when one fails to start, the others are stopped again before it throws.</summary>
    public static async Task<GatewayProcess[]> StartManyAsync(int count, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var starting = Enumerable.Range(0, count).Select(_ => StartAsync(arguments, environment)).ToArray();
        try
        {
            return await Task.WhenAll(starting);
        }
        catch (InvalidOperationException)
        {
            foreach (var started in starting.Where(t => t.IsCompletedSuccessfully))
            {
                await started.Result.DisposeAsync();
            }
            throw;
        }
    }

    public string ErrorOutput
    {
        get
        {
            lock (errorLines)
            {
                return string.Join('\n', errorLines);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        await process.WaitForExitAsync();
        process.Dispose();
    }

    private async Task ReadNoticeAsync(CancellationToken cancellation)
    {
        while (await process.StandardOutput.ReadLineAsync(cancellation) is { } line)
        {
            if (NoticeLine().Match(line) is { Success: true } notice)
            {
                TakeNotice(notice);
                if (PasswordLine().Match(line) is { Success: true } password)
                {
                    NewPassword = password.Groups[1].Value;
                }
            }
            else if (SignatureKeyLine().Match(line) is { Success: true } key)
            {
                NewSignatureKey = int.Parse(key.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("Press Ctrl+C", StringComparison.Ordinal))
            {
                await noticeRead.Task.WaitAsync(cancellation);
                return;
            }
        }
        throw new InvalidOperationException("its output ended before it was ready");
    }

    private void TakeNotice(Match notice)
    {
        BaseUrl = new Uri(notice.Groups[1].Value);
        ApplicationUuid = notice.Groups[2].Value;
        DemoUserName = notice.Groups[3].Value;
        noticeRead.TrySetResult();
    }

    [GeneratedRegex("""Development gateway at (\S+); application UUID (\S+); demo user "([^"]+)"\.""")]
    private static partial Regex NoticeLine();

    [GeneratedRegex(@"New demo password \(shown only now; the gateway keeps only its hash\): (\S+)")]
    private static partial Regex PasswordLine();

    [GeneratedRegex(@"New counter signature key of the application \(shown only now\): (-?\d+)")]
    private static partial Regex SignatureKeyLine();
}
