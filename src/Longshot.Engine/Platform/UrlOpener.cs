// Opens web and mail addresses with the player's own browser or mail program, and nothing else:
// only absolute http, https and mailto addresses, handed over as one argument, never through a shell.
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Longshot.Engine;

/// <summary>The kind of system the game runs on, as far as opening addresses goes.</summary>
internal enum HostSystem { Linux, MacOS, Windows, OtherUnix }

public static class UrlOpener
{
    public const int MaxLength = 2048;

    /// <summary>Opens the address; false, with a log warning, when it is refused or nothing could open it.</summary>
    public static bool Open(string address) => Open(address, CurrentHost, StartProcess);

    /// <summary>True for the addresses <see cref="Open(string)"/> would hand on.</summary>
    public static bool IsAllowed(string? address) => TryCheck(address, out _, out _);

    /// <summary>Opens through <paramref name="launch"/>, which gets the command and says whether it started.</summary>
    internal static bool Open(string? address, HostSystem host, Func<ProcessStartInfo, bool> launch)
    {
        if (!TryCheck(address, out var uri, out string why))
        {
            Log.Warning($"links: refused to open \"{Printable(address)}\": {why}");
            return false;
        }
        var command = CommandFor(uri, host);
        try
        {
            if (launch(command)) return true;
            Log.Warning($"links: {command.FileName} did not start for {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Warning($"links: could not open {uri.AbsoluteUri} ({command.FileName}: {e.Message})");
        }
        return false;
    }

    internal static bool TryCheck(string? address, out Uri uri, out string why)
    {
        uri = null!;
        why = "";
        if (string.IsNullOrEmpty(address)) { why = "it is empty"; return false; }
        if (address.Length > MaxLength) { why = $"it is longer than {MaxLength} characters"; return false; }
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format)
            { why = "it contains spaces or control characters"; return false; }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) { why = "it is not a complete address"; return false; }

        string scheme = parsed.Scheme;   // always lower case
        if (scheme is "http" or "https")
        {
            if (!address.StartsWith(scheme + "://", StringComparison.OrdinalIgnoreCase) || string.IsNullOrEmpty(parsed.Host))
            { why = "it names no site"; return false; }
        }
        else if (scheme == "mailto")
        {
            if (address.Length <= "mailto:".Length) { why = "it names no recipient"; return false; }
        }
        else { why = $"only http, https and mailto addresses are opened, not {scheme}:"; return false; }
        uri = parsed;
        return true;
    }

    /// <summary>The command that opens the address on <paramref name="host"/>; the address is one argument.</summary>
    internal static ProcessStartInfo CommandFor(Uri uri, HostSystem host)
    {
        if (host == HostSystem.Windows) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var command = new ProcessStartInfo(host == HostSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        command.ArgumentList.Add(uri.AbsoluteUri);
        return command;
    }

    static HostSystem CurrentHost =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : OperatingSystem.IsLinux() ? HostSystem.Linux
        : HostSystem.OtherUnix;

    /// <summary>Starts the opener without waiting: a browser it launches may keep it running.</summary>
    static bool StartProcess(ProcessStartInfo command)
    {
        using var process = Process.Start(command);
        return process is not null || command.UseShellExecute;   // the shell may hand over to a program already running
    }

    /// <summary>The address as it can safely go into a log line: control characters escaped, long ones cut.</summary>
    static string Printable(string? address)
    {
        if (address is null) return "";
        var text = new StringBuilder();
        foreach (char c in address.Length > 200 ? address[..200] + "…" : address)
            text.Append(char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format ? $"\\u{(int)c:X4}" : c.ToString());
        return text.ToString();
    }
}
