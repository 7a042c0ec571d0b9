// The one gate every file the game reads goes through: only a regular file (links followed) no
// larger than the reader's limit is opened, and it is read in chunks that stop at the limit, so a
// pipe never blocks the game, a device never fills its memory and a folder is never mistaken for a file.
// The open itself never waits either, so a pipe swapped in between the look and the open cannot block.
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Longshot.Engine;

/// <summary>A file the gate would not read; <see cref="Exception.Message"/> says why in a few words
/// ("it is a pipe or a device, not a file").</summary>
public sealed class FileRefusedException(string path, FileKind kind, string reason) : IOException(reason)
{
    public string Path { get; } = path;
    /// <summary>What sits at the path (Regular for a file refused for its size).</summary>
    public FileKind Kind { get; } = kind;
}

public static class SafeFile
{
    /// <summary>The whole of <paramref name="path"/>, at most <paramref name="limit"/> bytes. Throws
    /// <see cref="FileRefusedException"/> for anything that is not such a file, and IOException or
    /// UnauthorizedAccessException when the disk refuses.</summary>
    public static byte[] ReadAll(string path, long limit)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, kind, Describe(kind));
        long length = new FileInfo(FileKinds.FinalTarget(path)).Length;
        if (length > limit) throw new FileRefusedException(path, kind, $"it is larger than {Size(limit)} ({Size(length)})");
        using var file = OpenWithoutWaiting(path);
        var buffer = new MemoryStream((int)length);
        var chunk = new byte[16 * 1024];
        for (int n; (n = file.Read(chunk)) > 0;)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit) throw new FileRefusedException(path, kind, $"it grew past {Size(limit)} while it was read");
        }
        return buffer.ToArray();
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int OpenPath(string path, int flags);

    /// <summary>Opens for reading without ever waiting: on Unix with O_NONBLOCK, so a pipe swapped in after
    /// the kind was looked at opens at once and reads as empty instead of blocking until a writer comes.</summary>
    internal static FileStream OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        int flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;   // O_NONBLOCK | O_CLOEXEC (O_RDONLY is 0)
        int descriptor = OpenPath(path, flags);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'";
            throw error is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message, error);   // EPERM, EACCES
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    /// <summary><see cref="ReadAll"/> that answers instead of throwing: false with the reason in
    /// <paramref name="problem"/> (a missing file says "it is missing").</summary>
    public static bool TryReadAll(string path, long limit, out byte[] bytes, out string problem)
    {
        try
        {
            bytes = ReadAll(path, limit);
            problem = "";
            return true;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            bytes = [];
            problem = e is FileRefusedException ? e.Message : $"it could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>Why a path of <paramref name="kind"/> is not read, in a few words.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "it is missing",
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Other => "it is a pipe, a device or a socket, not a file",
        _ => "it is a file",
    };

    static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):0.#} MB")
        : bytes >= 1024 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}
