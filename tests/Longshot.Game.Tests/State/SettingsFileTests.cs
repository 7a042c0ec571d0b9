// The settings' own file: older progress files hand their six setting keys over once, and lose them
// only after settings.txt is safely written; a failed write leaves both files as they were; erasing
// progress keeps the settings.
using Longshot.Engine;

namespace Longshot.Game.Tests.State;

/// <summary>
/// Moves settings out of an old progress file in a temporary folder and checks both files
/// afterwards. xUnit creates a new instance for each test, so each gets its own folder, and Dispose
/// deletes it. The tests write the old file, close it, then open both stores as the game would or
/// with a write that fails. What matters on disk is checked only after the stores are closed, or
/// through stores opened anew.
/// </summary>
public class SettingsFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("longshot-settings-move-").FullName;
    public void Dispose() => Directory.Delete(folder, recursive: true);

    string ProgressPath => Path.Combine(folder, ProgressStore.FileName);
    string SettingsPath => Path.Combine(folder, SettingsFile.FileName);

    /// <summary>A progress file as an older build left it: coins, the stage and the six settings.</summary>
    void OldProgressFile()
    {
        // The using closes the store when the method returns, so a test can open the same file
        // straight afterwards.
        using var old = ProgressStore.Open(folder);
        old.SetInts((ProgressKeys.TotalCoins, 1234), (ProgressKeys.Stage, 3),
            (PlayerSettings.MasterVolume.Key, 40), (PlayerSettings.LookSensitivity.Key, 200), (PlayerSettings.InvertLook.Key, 1),
            (PlayerSettings.ShowFrameRate.Key, 0), (PlayerSettings.FullScreen.Key, 1), (PlayerSettings.FrameRateCap.Key, 30));
    }

    [Fact]
    public void TheSixSettingKeysMoveOnceAndTheProgressKeysStay()
    {
        OldProgressFile();
        // This block closes both stores before they are opened again below, so the second half
        // reads what reached the disk and not what was held in memory.
        using (var progress = ProgressStore.Open(folder))
        using (var settings = SettingsFile.OpenBeside(progress))
        {
            Assert.All(PlayerSettings.KeysOnceInProgress, k => Assert.False(progress.HasKey(k)));
            Assert.Equal(1234, progress.GetInt(ProgressKeys.TotalCoins));
            Assert.Equal(40, settings.GetInt(PlayerSettings.MasterVolume.Key));
            Assert.Equal(30, settings.GetInt(PlayerSettings.FrameRateCap.Key));
        }
        using var progressAgain = ProgressStore.Open(folder);
        // Opened as a plain store and not through OpenBeside, so no move can run here and fill in
        // missing keys.
        using var settingsAgain = ProgressStore.Open(folder, SettingsFile.FileName);
        Assert.Equal(6, settingsAgain.Keys.Count);
        // Of the eight keys written, six moved; the coins and the stage remain.
        Assert.Equal(2, progressAgain.Keys.Count);
        Assert.Equal(200, settingsAgain.GetInt(PlayerSettings.LookSensitivity.Key));
    }

    [Fact]
    public void AFailedSettingsWriteLeavesBothFilesAsTheyWere()
    {
        OldProgressFile();
        byte[] progressBefore = File.ReadAllBytes(ProgressPath);
        // The callback throws at the "write" step, which stands in for a full disk. The move must
        // report false and keep the keys in progress, or the settings would be lost on the next
        // start.
        using (var progress = ProgressStore.Open(folder))
        using (var settings = ProgressStore.Open(folder, SettingsFile.FileName, (step, path) =>
               { if (step == "write") throw new IOException($"No space left on device : '{path}'"); }))
        {
            Assert.False(SettingsFile.MoveFromProgress(progress, settings));
            Assert.Equal(40, settings.GetInt(PlayerSettings.MasterVolume.Key));   // this run still plays with them
            Assert.True(progress.HasKey(PlayerSettings.MasterVolume.Key));
        }
        // Compared after both stores are closed, so a late write while closing would show up too.
        Assert.Equal(progressBefore, File.ReadAllBytes(ProgressPath));
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void ASettingsFileValueWinsAndErasingProgressKeepsTheSettings()
    {
        // The using closes the settings file with 70 in it before the old progress file, holding
        // 40 for the same key, is written. The move must keep the 70.
        using (var settings = ProgressStore.Open(folder, SettingsFile.FileName)) settings.SetInt(PlayerSettings.MasterVolume.Key, 70);
        OldProgressFile();
        using var progress = ProgressStore.Open(folder);
        using var moved = SettingsFile.OpenBeside(progress);
        Assert.Equal(70, moved.GetInt(PlayerSettings.MasterVolume.Key));
        // The old key goes even though its value was not used; otherwise the stale 40 would stay
        // behind in progress.
        Assert.False(progress.HasKey(PlayerSettings.MasterVolume.Key));

        progress.DeleteAll();   // the developer's erase
        Assert.Equal(70, moved.GetInt(PlayerSettings.MasterVolume.Key));
        Assert.True(File.Exists(SettingsPath));
    }
}
