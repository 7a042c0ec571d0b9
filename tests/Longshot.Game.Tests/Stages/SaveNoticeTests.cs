// A save that fails is never silent: the error reaches the log's sink even after the ad controller
// switched the debug log off, and the player sees the notice over the stage until a save succeeds.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public class SaveNoticeTests
{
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
