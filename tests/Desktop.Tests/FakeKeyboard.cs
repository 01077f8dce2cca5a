using System.Runtime.InteropServices;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// Presses keys on an X display as a user would (the XTest extension): the pointer is moved to the middle
/// of the screen first, where the game's window opens, so that the window under it gets the keys.
/// </summary>
internal sealed partial class FakeKeyboard : IDisposable
{
    private const ulong F12Symbol = 0xFFC9;
    private readonly nint display;

    private FakeKeyboard(nint display) => this.display = display;

    /// <summary>A keyboard on <paramref name="displayName"/>, or null when it cannot be reached.</summary>
    public static FakeKeyboard? Open(string displayName)
    {
        nint display = XOpenDisplay(displayName);
        return display == 0 ? null : new FakeKeyboard(display);
    }

    public void PressF12()
    {
        int screen = XDefaultScreen(display);
        XTestFakeMotionEvent(display, screen, XDisplayWidth(display, screen) / 2, XDisplayHeight(display, screen) / 2, 0);
        uint key = XKeysymToKeycode(display, F12Symbol);
        XTestFakeKeyEvent(display, key, 1, 0);
        XFlush(display);
        Thread.Sleep(100);
        XTestFakeKeyEvent(display, key, 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
