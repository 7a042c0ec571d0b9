// The player's settings live in settings.txt beside progress.txt, written as durably as progress.
// Builds before kept six of them in the progress file: they move over once, and leave the progress
// file only after the settings file is safely written, so a failed write loses neither.
using Longshot.Engine;

namespace Longshot.Game;

public static class SettingsFile
{
    public const string FileName = "settings.txt";

    /// <summary>The settings store beside <paramref name="progress"/> (in memory when progress is), with the old keys moved in.</summary>
    public static ProgressStore OpenBeside(ProgressStore progress)
    {
        if (progress.Folder is not { } folder) return ProgressStore.InMemory();
        var settings = ProgressStore.Open(folder, FileName, StoredKeys.Settings);
        MoveFromProgress(progress, settings);
        return settings;
    }

    /// <summary>Moves the settings older builds kept in <paramref name="progress"/>; a value the settings file
    /// already has wins. False (both files as they were on disk) when the settings could not be written.</summary>
    public static bool MoveFromProgress(ProgressStore progress, ProgressStore settings)
    {
        var moving = PlayerSettings.KeysOnceInProgress.Where(progress.HasKey).ToArray();
        if (moving.Length == 0) return true;
        var copies = moving.Where(k => !settings.HasKey(k)).Select(k => (k, progress.GetInt(k))).ToArray();
        settings.SetInts(copies);
        if (!settings.IsSaved || settings.IsReadOnly)
        {
            Log.Warning($"settings: {FileName} could not be written ({settings.SaveProblem}); the settings stay in the progress file for now");
            return false;
        }
        if (!progress.RemoveKeys(moving))
            Log.Warning($"settings: moved to {FileName}, but the old copies could not be taken out of the progress file yet ({progress.SaveProblem})");
        return true;
    }
}
