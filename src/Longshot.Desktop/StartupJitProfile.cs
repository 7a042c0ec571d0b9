// Start-up code is compiled once per run, on the thread that first needs it. The runtime can note which
// methods a start needed and, on the next start, compile them on another core before they are asked
// for; the note lives in the user's cache folder, one per build (another build's note would not fit).
using System.Runtime;
using Longshot.Engine;

namespace Longshot.Desktop;

internal static class StartupJitProfile
{
    /// <summary>A note lists a few thousand methods, well under a megabyte.</summary>
    const long MaxNoteBytes = 16 * 1024 * 1024;

    /// <summary>Starts noting (and replaying the last note of) what a start into <paramref name="firstScene"/> compiles
    /// (the menu and each stage scene need code of their own, so each keeps its own note); quietly does nothing
    /// when no cache folder can be had, since the game only starts a little slower without it.</summary>
    public static void Start(int firstScene)
    {
        try
        {
            var folder = Longshot.Engine.OsFolders.Cache();
            if (folder is null) return;
            Directory.CreateDirectory(folder);
            string note = $"window-scene{firstScene}-{BuildStamp()}.jit";
            if (!IsReadable(Path.Combine(folder, note))) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"No start-up compile note ({e.Message}).");
        }
    }

    /// <summary>The runtime reads and rewrites the note itself, past the file gate, so the gate looks first:
    /// a pipe, a device or an outsized file there is left alone and this start runs without a note.</summary>
    internal static bool IsReadable(string note)
    {
        var kind = FileKinds.Of(note);
        if (kind == FileKind.Missing) return true;
        string? problem = kind != FileKind.Regular ? SafeFile.Describe(kind)
            : new FileInfo(FileKinds.FinalTarget(note)).Length > MaxNoteBytes ? $"it is larger than {MaxNoteBytes / (1024 * 1024)} MB" : null;
        if (problem is null) return true;
        Log.Warning($"start-up: the compile note {note} is not used ({problem}); this start compiles as it goes");
        return false;
    }

    /// <summary>The game's three assemblies as this build made them: a change to any gives a new note. A plain
    /// 64-bit mix of their build ids: loading the system's crypto library for it cost the start ~10 ms.</summary>
    internal static string BuildStamp()
    {
        ulong hash = 14695981039346656037;   // FNV-1a
        foreach (var type in new[] { typeof(StartupJitProfile), typeof(Longshot.Engine.GameLoop), typeof(Longshot.Game.SceneCatalog) })
            foreach (byte b in type.Assembly.ManifestModule.ModuleVersionId.ToByteArray())
                hash = (hash ^ b) * 1099511628211;
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
