// What sits at a path, told without opening it: opening a pipe blocks and reading a device never
// ends, so the game looks before it reads. The file type comes from the C library's own stat call,
// in the one record layout each system fixes for every processor (statx on Linux, the 64-bit-inode
// stat on macOS); Windows says it through the file attributes.
using System.Runtime.InteropServices;

namespace Longshot.Engine;

public enum FileKind { Missing, Regular, Directory, Other }

public static class FileKinds
{
    const int AtCurrentFolder = -100, StatxType = 0x1;
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    /// <summary>Where the mode sits: statx's stx_mode, and st_mode of macOS's struct stat.</summary>
    const int LinuxModeOffset = 28, MacModeOffset = 4;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int LinuxStatx(int folder, string path, int flags, uint mask, byte[] status);

    // A C library older than statx's wrapper (glibc 2.28) still reaches the call by its number.
    [DllImport("libc", EntryPoint = "syscall", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int LinuxSyscall(nint number, int folder, string path, int flags, uint mask, byte[] status);

    /// <summary>Set once the wrapper is found missing (tests set it to try the numbered call).</summary>
    internal static bool noStatxWrapper;

    [DllImport("libc", EntryPoint = "stat", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int MacStat(string path, byte[] status);

    // On Intel Macs the plain name is the old record with 32-bit inodes; this is the one arm64 calls "stat".
    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int MacIntelStat(string path, byte[] status);

    /// <summary>The kind of what <paramref name="path"/> names, following links (a link to a device is a device).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!File.Exists(path)) return FileKind.Missing;
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
        }
        int? mode = Mode(path);
        if (mode is null) return FileKind.Missing;
        return (mode.Value & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>The mode bits of what <paramref name="path"/> names; null when nothing can be seen there.</summary>
    static int? Mode(string path)
    {
        var status = new byte[512];   // larger than either record
        if (OperatingSystem.IsLinux())
            return LinuxStat(path, status) == 0 ? BitConverter.ToUInt16(status, LinuxModeOffset) : null;
        if (OperatingSystem.IsMacOS())
        {
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacIntelStat(path, status) : MacStat(path, status);
            return result == 0 ? BitConverter.ToUInt16(status, MacModeOffset) : null;
        }
        // Another Unix: no record layout is known, so only folders and missing paths are told apart.
        if (Directory.Exists(path)) return DirectoryType;
        return File.Exists(path) ? RegularType : null;
    }

    static int LinuxStat(string path, byte[] status)
    {
        if (!noStatxWrapper)
        {
            try { return LinuxStatx(AtCurrentFolder, path, 0, StatxType, status); }
            catch (EntryPointNotFoundException) { noStatxWrapper = true; }
        }
        nint number = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 332,
            Architecture.Arm64 => 291,
            Architecture.Arm => 397,
            Architecture.X86 => 383,
            _ => throw new PlatformNotSupportedException("the file kind cannot be asked on this processor"),
        };
        return LinuxSyscall(number, AtCurrentFolder, path, 0, StatxType, status);
    }

    /// <summary>The file a path finally names: itself, or the end of its chain of links.</summary>
    public static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return info.FullName;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }
}
