// Fires the rifle with Space, or with a left click that lands on the world rather than on a button,
// while the in-play panel is up (never behind a pause or result card).
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FireShortcut : Component
{
    public GunHanddle? Rifle;
    /// <summary>The in-play panel; shots are taken only while it is shown.</summary>
    public SceneObject? GamePanel;

    protected override void Update()
    {
        if (Rifle is null || GamePanel is not { ActiveInHierarchy: true }) return;
        bool click = Input.GetMouseButtonDown(MouseButton.Left) && !Loop.Ui.IsPointerOverUi();
        if (click || Input.GetKeyDown(Key.Space)) Rifle.Shoot();
    }
}
