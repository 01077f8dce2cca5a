using System.Numerics;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Reads presses and releases of the left mouse button as the X server's raw input (XInput 2) reports them, on a
/// connection of its own. The window library keeps only the button's state at each poll of its events,
/// so a quick click whose press and release arrive in the same poll leaves no trace there; here it
/// does. Raw input comes from the whole screen and carries no position: the pointer's is read with it.
/// Without an X server or the XInput library there is nothing to open, and only clicks held over a poll
/// are seen.
/// </summary>
internal sealed partial class X11RawClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // XEvent is 24 longs; the generic-event cookie in it keeps the extension at 32, the event type at 36
    // and the event's data at 48; the raw event's button is at 56 of that data.
    private const int EventSize = 24 * 8;
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint eventBuffer;

    private X11RawClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>A counter on its own X connection; null (and one information line) where raw input cannot be had.</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(XInput, out _))
        {
            return null;
        }
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            Log.Info("The X server has no XInput 2: a click released within one frame may be missed.");
            XCloseDisplay(display);
            return null;
        }
        var clicks = new X11RawClicks(display, opcode);
        clicks.Select();
        return clicks;
    }

    /// <summary>
    /// Hands the presses and releases of the left button reported since the last call to <paramref name="clicks"/>,
    /// each with the pointer's position on the screen and the window under it as they are while they are read.
    /// </summary>
    public void Read(QuickClicks clicks)
    {
        (Vector2 At, nuint Over)? pointer = null;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, ExtensionOffset) != opcode
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }
            int type = Marshal.ReadInt32(eventBuffer, EventTypeOffset);
            if (Marshal.ReadInt32(Marshal.ReadIntPtr(eventBuffer, DataOffset), DetailOffset) == LeftButton
                && type is RawButtonPress or RawButtonRelease)
            {
                pointer ??= Pointer();
                clicks.Add(new RawButton(type == RawButtonPress, pointer.Value.At, pointer.Value.Over));
            }
            XFreeEventData(display, eventBuffer);
        }
    }

    /// <summary>The top-level window the pointer is over now (0 for none): only the root is asked, which never goes away.</summary>
    public nuint WindowUnderPointer() => Pointer().Over;

    private (Vector2 At, nuint Over) Pointer()
    {
        XQueryPointer(display, XDefaultRootWindow(display), out _, out nuint child, out int x, out int y, out _, out _, out _);
        return (new Vector2(x, y), child);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private unsafe void Select()
    {
        // One mask of four bytes (enough for every XInput 2 event type) with the raw press and release bits set.
        var bits = new byte[4];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        fixed (byte* masked = bits)
        {
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = (nint)masked };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
        }
        XFlush(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, ref EventMask masks, int count);
}
