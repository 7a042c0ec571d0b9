// The stage's keys until the full controls come: Space, or a left click that lands on the world
// rather than on a button, fires while the in-play panel is up (never behind a card); Escape pauses
// and, on the pause card, resumes.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class StageShortcuts : Component
{
    public GunHanddle? Rifle;
    public GameManager? Manager;

    protected override void Update()
    {
        if (Manager is null) return;
        bool playing = Manager.GamePanel is { ActiveInHierarchy: true };
        if (Input.GetKeyDown(Key.Escape))
        {
            if (playing) Manager.CallPause();
            else if (Manager.PausePanel is { ActiveInHierarchy: true }) Manager.Resume();
            return;
        }
        if (!playing || Rifle is null) return;
        bool click = Input.GetMouseButtonDown(MouseButton.Left) && !Loop.Ui.IsPointerOverUi();
        if (click || Input.GetKeyDown(Key.Space)) Rifle.Shoot();
    }
}
