// The Windows build is a window program, so Windows opens no console beside the game. Started from a
// terminal it writes to that terminal instead (--version, --help and errors still show there); started
// by a double click it has none, and an unexpected error is shown in a message box.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

static partial class WindowsConsole
{
    const uint ParentProcess = uint.MaxValue;
    const uint ErrorIcon = 0x10;

    /// <summary>Whether the game's lines reach a terminal: always off Windows; on Windows only when started from one.</summary>
    public static bool Attached { get; private set; } = !OperatingSystem.IsWindows();

    /// <summary>On Windows, writes to the console of the program that started the game, if it has one.</summary>
    public static void UseTheStartersConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        Attached = AttachConsole(ParentProcess) || GetConsoleWindow() != 0;
    }

    /// <summary>On Windows without a terminal, shows <paramref name="text"/> in a message box; elsewhere does nothing.</summary>
    public static void ShowWhenNoConsole(string text)
    {
        if (Attached || !OperatingSystem.IsWindows()) return;
        _ = MessageBoxW(0, text, "Longshot", ErrorIcon);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
