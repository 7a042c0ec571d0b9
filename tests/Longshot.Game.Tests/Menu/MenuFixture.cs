// The menu scene loaded headless over a store of the test's choosing, with clicks on widgets by name
// or at a point, and adverts switched off unless a test installs its own package.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

public sealed class MenuFixture
{
    public MenuFixture(ProgressStore? store = null, IAdMediation? ads = null, int seed = 1, bool adverts = false)
    {
        World = new GameTestWorld(store: store, seed: seed);
        AdMediation.Install(Loop, ads ?? new LocalAdMediation(Loop) { AdvertsOn = adverts });
        Loop.Scenes.LoadNow(SceneCatalog.Menu);
        World.Frames(2);
        Menu = Loop.FindObjectOfType<MenuManager>()!;
    }

    /// <summary>The menu of a player who has closed the privacy notice before.</summary>
    public static MenuFixture PastThePrivacyNotice()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        return new MenuFixture(store);
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public ProgressStore Store => World.Store;
    public MenuManager Menu { get; private set; }

    /// <summary>Loads the menu again, as a stage's home button does, and lets its start step run.</summary>
    public void Reload()
    {
        Loop.Scenes.LoadNow(SceneCatalog.Menu);
        World.Frames(2);
        Menu = Loop.FindObjectOfType<MenuManager>()!;
    }

    /// <summary>A press and release at a window point (pixels, top-left origin), each held a frame.</summary>
    public void ClickAt(Vector2 window)
    {
        var input = Loop.Input;
        input.SetMousePosition(new Vector2(window.X, Loop.Screen.Height - window.Y));
        World.Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        World.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        World.Frames(1);
    }

    /// <summary>Clicks the middle of the active object named <paramref name="name"/> (under <paramref name="within"/> when given).</summary>
    public void Click(string name, SceneObject? within = null)
    {
        World.Frames(1);   // lays out a panel that was only just opened
        var target = within is null ? Loop.Find(name) : within.Transform.FindDeep(name)?.Object;
        Assert.True(target is { ActiveInHierarchy: true }, $"no active '{name}' to click");
        ClickAt(target!.GetComponent<UiRect>()!.Rect.Center);
    }

    public bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
