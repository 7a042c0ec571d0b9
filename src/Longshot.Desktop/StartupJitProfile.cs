// Start-up code is compiled once per run, on the thread that first needs it. The runtime can note which
// methods a start needed and, on the next start, compile them on another core before they are asked
// for; the note lives in the user's cache folder, one per build (another build's note would not fit).
using System.Runtime;

namespace Longshot.Desktop;

internal static class StartupJitProfile
{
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
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile($"window-scene{firstScene}-{BuildStamp()}.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Longshot.Engine.Log.Info($"No start-up compile note ({e.Message}).");
        }
    }

    /// <summary>The game's three assemblies as this build made them: a change to any gives a new note.</summary>
    static string BuildStamp()
    {
        var ids = new[] { typeof(StartupJitProfile), typeof(Longshot.Engine.GameLoop), typeof(Longshot.Game.SceneCatalog) }
            .SelectMany(type => type.Assembly.ManifestModule.ModuleVersionId.ToByteArray()).ToArray();
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(ids), 0, 8).ToLowerInvariant();
    }
}
