using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Tells, before the window library touches it, whether a window can be opened here: on Linux an X
/// display must be named, accept a connection and offer OpenGL. The window library crashes the process
/// instead of failing when it has no usable display.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise why not, as a short sentence part.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out nint query))
            {
                return "the X11 client library has no XOpenDisplay";
            }
            nint connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
            {
                return $"the display '{display}' cannot be reached or refuses access";
            }
            int opcode, firstEvent, firstError;
            int hasOpenGl;
            fixed (byte* glx = "GLX\0"u8)
            {
                hasOpenGl = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
            }
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return hasOpenGl == 0 ? $"the display '{display}' has no OpenGL (its GLX extension is missing)" : null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
