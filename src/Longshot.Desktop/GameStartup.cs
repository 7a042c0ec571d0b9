// Builds the game's loop the same way for the window and for headless runs: the scene catalogue,
// the seed, the progress store, the player's settings (their own file), the developer keys, the first scene (the menu,
// or the stage scene that --stage names) and the save notice; and ends it the same way: the last save,
// the folder released, the physics let go, the log flushed.
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Desktop;

static class GameStartup
{
    public const int FirstScene = 0;

    public static GameLoop CreateLoop(LaunchOptions options)
    {
        var loop = new GameLoop(SceneCatalog.Create(), options.Seed);
        loop.Store = ProgressStore.Open(options.DataDirectory ?? ProgressStore.DefaultFolder(), ProgressStore.FileName, StoredKeys.Progress);
        StoredKeys.MendImpossibleValues(loop.Store);
        loop.Settings = SettingsFile.OpenBeside(loop.Store);
        AdMediation.Install(loop, new LocalAdMediation(loop) { AdvertsOn = options.Ads });
        VideoAdNetwork.Install(loop, new LocalVideoAdNetwork(loop) { AdvertsOn = options.Ads });
        PlayerSettings.ApplyAll(loop);
        SettingScript.ApplyStored(loop);
        MenuManager.DeveloperKeys = options.Dev;
        int first = FirstScene;
        if (options.Stage is int stage)
        {
            MenuManager.CheckStage = stage;   // what the menu would have set
            first = SceneCatalog.SceneOfStage(stage);
        }
        if (options.Contract is int number) first = ContractPlay.Choose(number).Scene;   // as the contracts panel would
        loop.Scenes.LoadNow(first);
        SaveNotice.Install(loop);
        return loop;
    }

    /// <summary>At quit: one more try for every store with something unsaved (each says how that went), the
    /// folder let go, the log flushed; false when some change of this run is lost.</summary>
    public static bool EndRun(GameLoop loop)
    {
        bool saved = GameStores.SaveAtQuit(loop);
        loop.Physics.Dispose();
        Log.Flush();
        return saved;
    }
}
