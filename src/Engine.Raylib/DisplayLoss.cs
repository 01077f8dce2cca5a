using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// When the X display goes away under an open connection (the server stopped or was killed), the X
/// library ends the process after printing its own diagnostics. With this installed the game says so in
/// one line of its own and exits with code 1 instead.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static bool installed;

    /// <summary>Installs the handler once; does nothing off Linux or without the X library.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out nint setHandler))
        {
            return;
        }
        _ = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnLost);
        installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        Log.Error("The display went away; the game stops.");
        Environment.Exit(1);
        return 0;
    }
}
