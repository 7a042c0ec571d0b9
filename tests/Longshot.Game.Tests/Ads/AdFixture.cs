// An ad controller in a headless loop, served by our local ad stand-in. Scenes 0 and 1 both hold a
// controller, as the menu and a stage would; the store can be prepared before the first one wakes.
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

public sealed class AdFixture
{
    public AdFixture(Action<ProgressStore>? before = null)
    {
        World = new GameTestWorld(new SceneRegistry().Add(0, "First", WithController).Add(1, "Second", WithController));
        Package = new LocalAdMediation(World.Loop);
        AdMediation.Install(World.Loop, Package);
        before?.Invoke(World.Store);
        World.Loop.Scenes.LoadNow(0);
        Controller = AdController.instance!;
        World.Frames(1);
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public ProgressStore Store => World.Store;
    public LocalAdMediation Package { get; }
    public AdController Controller { get; }

    /// <summary>The advert on screen, if any.</summary>
    public (AdNetwork Network, AdKind Kind)? Showing => Package.Cards?.Showing;

    public void Pin(AdNetwork network, AdKind kind, bool ready) => Package.PinReadiness(network, kind, ready);

    /// <summary>A stage result, and the half second until its interstitial attempt.</summary>
    public void StageResult()
    {
        Controller.Ad();
        World.Seconds(0.55f);
    }

    /// <summary>Waits for the interstitial's close button and presses it.</summary>
    public void CloseAdvert()
    {
        World.Seconds(AdCards.CloseDelaySeconds + 0.05f);
        Package.Cards!.Close();
        Assert.Null(Showing);
    }

    static void WithController(Scene scene, GameLoop loop)
    {
        var obj = new SceneObject("AdController");
        obj.AddComponent<AdController>();
        loop.Spawn(obj);
    }
}
