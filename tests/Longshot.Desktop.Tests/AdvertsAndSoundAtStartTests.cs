// What a run starts with: adverts off unless --ads asks for them (--no-ads still read), an advert from
// the stage choice before the loading card with game time held under it, and the stored sound choice
// applied before the first frame, whichever scene the run opens on.
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Desktop.Tests;

[Collection(GameStartupRuns.Name)]
public class AdvertsAndSoundAtStartTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--ads" }, true)]
    [InlineData(new[] { "--no-ads" }, false)]
    [InlineData(new[] { "--ads", "--no-ads" }, false)]   // the last word holds
    public void AdvertsAreOffUnlessAskedFor(string[] args, bool ads)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(ads, o.Ads);
    }

    [Fact]
    public void AFreshInstallsStageStartShowsNoAdvertCardAndNoVideoOffer()
    {
        Run([], loop =>
        {
            Frames(loop, 150);   // long past any stand-in advert's load
            var menu = loop.FindObjectOfType<MenuManager>()!;
            menu.LoadGame(0);
            Assert.True(menu.LoadingPanel!.ActiveInHierarchy);
            Frames(loop, 60 * 8);
            Assert.Equal(SceneCatalog.StageCity, loop.Scenes.Active!.BuildIndex);
            Assert.Null(((LocalAdMediation)AdMediation.For(loop)).Cards?.Showing);
            Assert.Null(loop.FindObjectOfType<VideoAdCard>());
            Assert.False(AdMediation.For(loop).IsRewardedReady());
        });
    }

    [Fact]
    public void WithAdsTheStageChoicesAdvertComesBeforeTheLoadingCardAndTimeHoldsUnderIt()
    {
        Run(["--ads"], loop =>
        {
            Frames(loop, 150);
            var menu = loop.FindObjectOfType<MenuManager>()!;
            var ads = (LocalAdMediation)AdMediation.For(loop);
            menu.LoadGame(1);
            Assert.Equal(AdKind.Interstitial, ads.Cards?.Showing?.Kind);
            float held = loop.Time.Time;
            Frames(loop, 60 * 4);
            Assert.False(menu.LoadingPanel!.ActiveInHierarchy);
            Assert.Equal(held, loop.Time.Time);
            Assert.Equal(SceneCatalog.Menu, loop.Scenes.Active!.BuildIndex);

            ads.Cards!.Close();
            Frames(loop, 2);
            Assert.True(menu.LoadingPanel.ActiveInHierarchy);
            Assert.True(loop.Time.Time > held);
            Frames(loop, 60 * 8);
            Assert.Equal(SceneCatalog.StageCity, loop.Scenes.Active!.BuildIndex);
            Assert.Null(ads.Cards.Showing);   // the intro plays with no card over it
        });
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(1, 1f)]
    public void TheStoredSoundChoiceHoldsFromTheFirstFrameOfAStageRun(int sound, float volume)
    {
        Run(["--stage", "1", "--headless"], loop => Assert.Equal(volume, loop.Audio.MasterVolume),
            store => store.SetInt(ProgressKeys.Sound, sound));
        Run([], loop => Assert.Equal(volume, loop.Audio.MasterVolume), store => store.SetInt(ProgressKeys.Sound, sound));
    }

    static void Frames(GameLoop loop, int count)
    {
        for (int i = 0; i < count; i++) loop.Frame(1f / 60f);
    }

    /// <summary>The game's own start-up on a fresh data folder (prepared by <paramref name="before"/>).</summary>
    static void Run(string[] args, Action<GameLoop> check, Action<ProgressStore>? before = null)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-start-").FullName;
        try
        {
            if (before is not null)
            {
                using var store = ProgressStore.Open(folder);
                before(store);
            }
            var loop = GameStartup.CreateLoop(LaunchOptions.Parse([.. args, "--data-dir", folder]));
            try { check(loop); }
            finally { loop.Store.Dispose(); }
        }
        finally
        {
            CrossSceneFlags.ResetToProcessStart();
            Directory.Delete(folder, recursive: true);
        }
    }
}
