// Decides, before any window call, whether a window can open at all. Without a usable X display
// the window library crashes natively inside its start-up, where no exception can be caught.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>True when a window can open; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (!OperatingSystem.IsLinux()) { reason = "not checked on this system"; return true; }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { reason = "DISPLAY is not set"; return false; }
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) { reason = $"cannot reach the X display '{display}'"; return false; }
            bool glx = XQueryExtension(d, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(d);   // it always returns 0
            reason = glx ? "X display with GLX" : $"the X display '{display}' has no OpenGL (GLX)";
            return glx;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libX11 is not installed";
            return false;
        }
    }
}
