using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Watches the window library's messages while it opens the window. When it cannot start at all (most
/// likely the display went away after it was checked) it would go on and crash: the game then says so in
/// one line of its own and exits with code 1 first. Its other messages meanwhile are not shown; a failure to open the
/// window is told by the caller.
/// </summary>
internal static unsafe class WindowOpeningWatch
{
    public static void Start() => RL.SetTraceLogCallback(&OnMessage);

    public static void Stop() => RL.SetTraceLogCallback(null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Marshal.PtrToStringUTF8((nint)text) is { } message && message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
        {
            Log.Error("The game window could not be opened: the window library could not start on the display, which may have gone away since it was checked. Try --headless.");
            Environment.Exit(1);
        }
    }
}
