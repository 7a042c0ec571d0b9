// The game-services file is a store like the progress file: its failed writes show in the same save
// notice, and it gets its last save at quit with the rest.
using Longshot.Engine;

namespace Longshot.Game.Tests.Services;

public class ServicesStoreAtQuitTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("longshot-services-quit-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    static GameLoop LoopOn(string folder)
    {
        var loop = new GameLoop(new SceneRegistry().Add(0, "Empty", (_, _) => { }));
        loop.Store = ProgressStore.Open(folder);
        loop.Scenes.LoadNow(0);
        SaveNotice.Install(loop);
        return loop;
    }

    [Fact]
    public void AServicesFileThatCannotBeWrittenShowsInTheSaveNotice()
    {
        Directory.CreateDirectory(Path.Combine(root, LocalGameServices.FileName));   // a folder in its place
        var loop = LoopOn(root);
        var notice = loop.FindObjectOfType<SaveNotice>()!;
        Assert.Null(notice.Text);                            // nothing opened the account yet

        LocalGameServices.For(loop).PostScore(2, 240);
        loop.Store.SetInt("coins", 3);                       // progress itself saves
        Assert.StartsWith("Leaderboards and achievements can't be saved: ", notice.Text);
        Assert.Contains("services.txt is not a regular file", notice.Text);
        Assert.False(GameStores.SaveAtQuit(loop));           // and the quit says this run lost something
    }

    [Fact]
    public void AtQuitAFailedServicesWriteIsTriedOnceMore()
    {
        string folder = Path.Combine(root, "data");
        var loop = LoopOn(folder);
        var account = LocalGameServices.For(loop);
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the data folder should be");
        account.PostScore(2, 240);
        Assert.False(account.IsSaved);
        Assert.StartsWith("Leaderboards and achievements can't be saved: ", loop.FindObjectOfType<SaveNotice>()!.Text);

        File.Delete(folder);                                 // the disk is back before the quit
        Assert.True(GameStores.SaveAtQuit(loop));
        Assert.Contains("Board2.1.Score=240", File.ReadAllText(Path.Combine(folder, LocalGameServices.FileName)));
    }
}
