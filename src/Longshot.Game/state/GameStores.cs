// Every store of the run in one list, so each gets the same last save at quit and the same notice
// in the game when it cannot save: the progress file, the settings file, and the game-services file
// once it is opened.
using Longshot.Engine;

namespace Longshot.Game;

public static class GameStores
{
    const string Progress = "Progress", Settings = "Settings", Services = "Leaderboards and achievements";

    /// <summary>The loop's stores with what each keeps, in the words of the save notice, most important first.</summary>
    public static List<(string What, ProgressStore Store)> Of(GameLoop loop)
    {
        var stores = new List<(string, ProgressStore)> { (Progress, loop.Store), (Settings, loop.Settings) };
        if (LocalGameServices.OpenedFile(loop) is { } services) stores.Add((Services, services));
        return stores;
    }

    /// <summary>The first store in <see cref="Of"/>'s order that cannot save, and why (asked every frame, so it builds no list).</summary>
    public static (string What, string Problem)? FirstProblem(GameLoop loop)
    {
        if (loop.Store.SaveProblem is { } progress) return (Progress, progress);
        if (loop.Settings.SaveProblem is { } settings) return (Settings, settings);
        if (LocalGameServices.OpenedFile(loop)?.SaveProblem is { } services) return (Services, services);
        return null;
    }

    /// <summary>At quit: one more try for every store with something unsaved (each says how that went), then
    /// each lets its folder go. False when some change of this run is lost.</summary>
    public static bool SaveAtQuit(GameLoop loop)
    {
        bool saved = true;
        foreach (var (_, store) in Of(loop))
        {
            saved &= store.SaveAtQuit();
            store.Dispose();
        }
        return saved;
    }
}
