// Catches mouse clicks too quick for the window library: it keeps only each button's state at its
// poll, so a press and release that both arrive between two frames (a quick click, a touchpad tap)
// vanish. A second connection to the X server listens to the raw button events and tells the device
// feeder which buttons went down and up since the last frame. Without X or its input extension it
// reports nothing and the held state alone drives the buttons, as before.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

sealed partial class QuickClicks : IDisposable
{
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;
    const int ButtonCount = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask { public int DeviceId; public int MaskLength; public IntPtr Mask; }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, IntPtr ev);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);

    readonly IntPtr display;
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192);   // an XEvent: 24 longs
    readonly MissedClicks tracker = new(ButtonCount);

    QuickClicks(IntPtr display, int opcode) { this.display = display; this.opcode = opcode; }

    /// <summary>Listens on the X display the window uses; null when there is none or it lacks raw input events.</summary>
    public static QuickClicks? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;   // from 2.1 on, raw events come even while a window holds the pointer grab
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);   // it always returns 0
                return null;
            }
            IntPtr bits = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            _ = XFlush(display);   // its result means nothing
            Marshal.FreeHGlobal(bits);
            return new QuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The clicks (left, right, middle: engine order) that went down and up since the last call without the
    /// window library ever seeing the button held; <paramref name="heldByLibrary"/> is its held state now.</summary>
    public ReadOnlySpan<bool> MissedClicks(Func<int, bool> heldByLibrary)
    {
        tracker.BeginFrame(heldByLibrary);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);   // it always returns 0; an event is pending
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48 (64-bit layout).
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            int kind = Marshal.ReadInt32(eventBuffer, 36);
            if (kind is not (RawButtonPress or RawButtonRelease) || XGetEventData(display, eventBuffer) == 0) continue;
            int detail = Marshal.ReadInt32(Marshal.ReadIntPtr(eventBuffer, 48), 56);   // XIRawEvent.detail: the X button
            XFreeEventData(display, eventBuffer);
            int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };   // X left, middle, right → engine left, right, middle
            if (button < 0) continue;
            if (kind == RawButtonPress) tracker.Press(button);
            else tracker.Release(button);
        }
        return tracker.Missed;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }
}
