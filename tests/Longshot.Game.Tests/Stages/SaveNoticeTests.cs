// Saving from a stage: clearing it pays and unlocks in one write, and a save that fails is never
// silent (the error reaches the log's sink even after the ad controller switched the debug log off,
// and the player sees the notice over the stage until a save succeeds).
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class SaveNoticeTests
{
    [Fact]
    public void ClearingAStagePaysAndUnlocksInOneWrite()
    {
        string folder = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        var written = new List<string>();   // each write's whole file, as it stands just before its rename
        string? temporary = null;
        void Watch(string step, string path)
        {
            if (step == "write") temporary = path;
            else if (step == "rename" && temporary is not null) written.Add(File.ReadAllText(temporary));
        }
        try
        {
            using var store = ProgressStore.Open(folder, Watch);
            var play = new StagePlay(1, storedStage: 1, store: store);
            play.HeadShots(play.Targets);
            play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 3f);

            var paid = written.First(w => !w.Contains("TotalCoins=0\n") && w.Contains("TotalCoins="));
            Assert.Contains("Stage=2\n", paid);   // the coins never reach the disk without the unlock
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void AFailedSaveShowsTheNoticeUntilASaveSucceeds()
    {
        string root = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string blocker = Path.Combine(root, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Collect;
        try
        {
            var play = new StagePlay(1);
            Assert.False(Log.Enabled);        // the ad controller switched the debug log off
            play.World.Frames(1);
            Assert.DoesNotContain(Texts(play), t => t.StartsWith("Progress can't be saved"));

            errors.Clear();
            using var store = ProgressStore.Open(Path.Combine(blocker, "Longshot"));
            play.Loop.Store = store;
            SaveNotice.Install(play.Loop);
            store.SetInt(ProgressKeys.TotalCoins, 250);
            play.World.Frames(1);
            Assert.NotEmpty(errors);          // errors still go out
            Assert.Contains(Texts(play), t => t.StartsWith("Progress can't be saved: ") && t.Contains("cannot be made"));
            play.Loop.Scenes.LoadNow(SceneCatalog.Menu);
            play.World.Frames(2);
            Assert.Contains(Texts(play), t => t.StartsWith("Progress can't be saved: "));   // over every scene

            File.Delete(blocker);
            store.SetInt(ProgressKeys.Stage, 1);
            play.World.Frames(1);
            Assert.DoesNotContain(Texts(play), t => t.StartsWith("Progress can't be saved"));
        }
        finally
        {
            Log.Written -= Collect;
            Directory.Delete(root, recursive: true);
        }
    }

    static IEnumerable<string> Texts(StagePlay play) =>
        play.Loop.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Text && c.Text is not null).Select(c => c.Text!);
}
