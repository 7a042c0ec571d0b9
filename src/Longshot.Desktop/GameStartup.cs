// Builds the game's loop the same way for the window and for headless runs: the scene catalogue,
// the seed, the progress store, the player's settings (their own file), the developer keys, the first scene (the menu,
// or the stage scene that --stage names) and the save notice; and ends it the same way: the last save,
// the folder released, the log flushed.
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Desktop;

static class GameStartup
{
    public const int FirstScene = 0;

    public static GameLoop CreateLoop(LaunchOptions options)
    {
        var loop = new GameLoop(SceneCatalog.Create(), options.Seed);
        loop.Store = ProgressStore.Open(options.DataDirectory ?? ProgressStore.DefaultFolder());
        loop.Settings = SettingsFile.OpenBeside(loop.Store);
        AdMediation.Install(loop, new LocalAdMediation(loop) { AdvertsOn = !options.NoAds });
        VideoAdNetwork.Install(loop, new LocalVideoAdNetwork(loop) { AdvertsOn = !options.NoAds });
        PlayerSettings.ApplyAll(loop);
        MenuManager.DeveloperKeys = options.Dev;
        int first = FirstScene;
        if (options.Stage is int stage)
        {
            MenuManager.CheckStage = stage;   // what the menu would have set
            first = SceneCatalog.SceneOfStage(stage);
        }
        loop.Scenes.LoadNow(first);
        SaveNotice.Install(loop);
        return loop;
    }

    /// <summary>At quit: one more try for unsaved progress (it says how that went), then the folder is let go.</summary>
    public static void EndRun(GameLoop loop)
    {
        loop.Store.SaveAtQuit();
        loop.Settings.SaveAtQuit();
        loop.Store.Dispose();
        loop.Settings.Dispose();
        Log.Flush();
    }
}
