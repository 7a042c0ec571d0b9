// What sits at a path, told without opening it: opening a pipe blocks and reading a device never
// ends, so the store looks before it reads.
using System.Runtime.InteropServices;

namespace Longshot.Engine;

public enum FileKind { Missing, Regular, Directory, Other }

public static class FileKinds
{
    // The runtime's own portable stat: its mode carries the file type bits on every Unix.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    static extern int Stat(string path, byte[] status);

    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, following links (a link to a device is a device).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!File.Exists(path)) return FileKind.Missing;
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
        }
        var status = new byte[512];   // larger than the runtime's status record
        if (Stat(path, status) != 0) return FileKind.Missing;
        int mode = BitConverter.ToInt32(status, 4);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>The file a path finally names: itself, or the end of its chain of links.</summary>
    public static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return info.FullName;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }
}
