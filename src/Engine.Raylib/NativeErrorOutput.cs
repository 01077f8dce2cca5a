using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Sends what native libraries write to standard error (file descriptor 2) to nowhere until disposed,
/// for calls whose libraries print pages of diagnostics that the game reports in one line of its own.
/// Does nothing on Windows, or when the descriptors cannot be duplicated.
/// </summary>
internal sealed partial class NativeErrorOutput : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int saved = -1;

    private NativeErrorOutput()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Console.Error.Flush();
        int nowhere = Open("/dev/null", WriteOnly);
        if (nowhere < 0)
        {
            return;
        }
        saved = Dup(StandardError);
        if (saved >= 0 && Dup2(nowhere, StandardError) < 0)
        {
            Close(saved);
            saved = -1;
        }
        Close(nowhere);
    }

    public static NativeErrorOutput Silence() => new();

    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
