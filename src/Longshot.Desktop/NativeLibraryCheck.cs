// Looks over the window library's native file before the first call loads it: a cut-off library is
// mapped into memory as it is and the process dies of a bus error at its first missing page, with
// no word of why. Its header and every part the header places in the file (ELF program and section
// headers, Mach-O segments, PE sections) must lie inside the file.
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop;

static class NativeLibraryCheck
{
    const long MaxLibraryBytes = 256 * 1024 * 1024;

    /// <summary>True unless the window library this run would load is damaged; then <paramref name="problem"/>
    /// names the file and what is wrong. A library the game does not ship (found by the system) is not checked.</summary>
    public static bool LibraryIsWhole(out string problem)
    {
        problem = "";
        if (ShippedLibrary() is not { } path) return true;
        if (!SafeFile.TryReadAll(path, MaxLibraryBytes, out var bytes, out var why) || !LooksWhole(bytes, out why))
        {
            problem = $"the game's file {path} is damaged ({why}); install the game again";
            return false;
        }
        return true;
    }

    /// <summary>Where the runtime will find the library: beside the game, or under runtimes/RID/native.</summary>
    static string? ShippedLibrary()
    {
        string name = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string rid = $"{os}-{RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant()}";
        foreach (var path in new[] { Path.Combine(AppContext.BaseDirectory, name), Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name) })
            if (FileKinds.Of(path) != FileKind.Missing) return path;
        return null;
    }

    /// <summary>Whether <paramref name="file"/> is an ELF, Mach-O or PE library whose parts all lie inside it.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> file, out string problem)
    {
        problem = "";
        if (file.Length < 64) return Fail("it is too short to be a library", out problem);
        if (file.StartsWith("\x7F"u8) && file[1..].StartsWith("ELF"u8)) return ElfWhole(file, out problem);
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF) return MachOWhole(file, 0, file.Length, out problem);
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == 0xCAFEBABE) return FatWhole(file, out problem);
        if (file.StartsWith("MZ"u8)) return PeWhole(file, out problem);
        return Fail("it is not a library", out problem);
    }

    static bool ElfWhole(ReadOnlySpan<byte> f, out string problem)
    {
        if (f[4] != 2 || f[5] != 1) return Fail("it is not a 64-bit little-endian library", out problem);
        ulong programs = U64(f, 0x20), sections = U64(f, 0x28);
        int programSize = U16(f, 0x36), programCount = U16(f, 0x38), sectionSize = U16(f, 0x3A), sectionCount = U16(f, 0x3C);
        if (!Inside(f, programs, (ulong)programSize * (ulong)programCount)) return Fail("its program headers are cut off", out problem);
        if (!Inside(f, sections, (ulong)sectionSize * (ulong)sectionCount)) return Fail("it is cut off (its section headers are missing)", out problem);
        for (int i = 0; i < programCount; i++)
        {
            int at = (int)programs + i * programSize;
            if (!Inside(f, U64(f, at + 8), U64(f, at + 32))) return Fail($"it is cut off (part {i + 1} lies past its end)", out problem);
        }
        problem = "";
        return true;
    }

    static bool MachOWhole(ReadOnlySpan<byte> whole, int start, long length, out string problem)
    {
        if (!Inside(whole, (ulong)start, (ulong)length) || length < 32) return Fail("it is cut off", out problem);
        var f = whole.Slice(start, (int)length);
        uint commands = U32(f, 16);
        if (commands > f.Length / 8) return Fail("its load commands are cut off", out problem);
        int at = 32;
        for (int i = 0; i < commands; i++)
        {
            if (!Inside(f, (ulong)at, 8)) return Fail("its load commands are cut off", out problem);
            uint kind = U32(f, at), size = U32(f, at + 4);
            if (size < 8 || !Inside(f, (ulong)at, size)) return Fail("its load commands are cut off", out problem);
            if (kind == 0x19 && !Inside(f, U64(f, at + 40), U64(f, at + 48))) return Fail($"it is cut off (segment {i + 1} lies past its end)", out problem);
            at += (int)size;
        }
        problem = "";
        return true;
    }

    /// <summary>A universal file: each architecture's library in turn.</summary>
    static bool FatWhole(ReadOnlySpan<byte> f, out string problem)
    {
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(f[4..]);
        if (!Inside(f, 8, (ulong)count * 20)) return Fail("its list of architectures is cut off", out problem);
        for (int i = 0; i < count; i++)
        {
            var entry = f.Slice(8 + 20 * i, 20);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), size = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (!Inside(f, offset, size)) return Fail($"it is cut off (architecture {i + 1} lies past its end)", out problem);
            if (!MachOWhole(f, (int)offset, size, out problem)) return false;
        }
        problem = "";
        return true;
    }

    static bool PeWhole(ReadOnlySpan<byte> f, out string problem)
    {
        int pe = (int)U32(f, 0x3C);
        if (!Inside(f, (ulong)pe, 24) || !f[pe..].StartsWith("PE\0\0"u8)) return Fail("its header is cut off or damaged", out problem);
        int sections = U16(f, pe + 6), table = pe + 24 + U16(f, pe + 20);
        if (!Inside(f, (ulong)table, (ulong)sections * 40)) return Fail("its section table is cut off", out problem);
        for (int i = 0; i < sections; i++)
        {
            int at = table + 40 * i;
            if (!Inside(f, U32(f, at + 20), U32(f, at + 16))) return Fail($"it is cut off (section {i + 1} lies past its end)", out problem);
        }
        problem = "";
        return true;
    }

    static bool Inside(ReadOnlySpan<byte> f, ulong offset, ulong length) => offset <= (ulong)f.Length && length <= (ulong)f.Length - offset;

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    static int U16(ReadOnlySpan<byte> f, int at) => at >= 0 && at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16LittleEndian(f[at..]) : 0;
    static uint U32(ReadOnlySpan<byte> f, int at) => at >= 0 && at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32LittleEndian(f[at..]) : 0;
    static ulong U64(ReadOnlySpan<byte> f, int at) => at >= 0 && at + 8 <= f.Length ? BinaryPrimitives.ReadUInt64LittleEndian(f[at..]) : 0;
}
