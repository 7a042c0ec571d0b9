// What the stage's panel buttons do: pause and resume, and leaving the stage by restarting it,
// going on to the next one (through the menu) or going home.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    static readonly WaitSeconds PauseDelay = new(0.5f);
    Routine? pausing;

    public void CallPause() => pausing = StartRoutine(Pause());

    IEnumerator Pause()
    {
        SetActive(GamePanel, false);
        SetActive(PausePanel, true);
        yield return PauseDelay;
        // A resume during the wait has hidden the panel again: time must keep running then.
        if (Present(PausePanel) && PausePanel.ActiveSelf) Time.TimeScale = 0;
    }

    public void Resume()
    {
        StopRoutine(pausing);   // a pause still waiting is dropped, so it cannot stop time early after a later pause
        pausing = null;
        Time.TimeScale = 1;
        if (StopCallingUpdate == 0) return;   // the stage ended meanwhile: its result panel stays on top
        SetActive(GamePanel, true);
        SetActive(PausePanel, false);
    }

    public void Restart()
    {
        ClearShotFlags();
        if (Object.Scene is { } scene) Loop.Scenes.Load(scene.BuildIndex);
        else Present(null, "the scene of the stage");
    }

    public void Next()
    {
        if (ContractPlay.Active)
        {
            ContractPlay.AskForNext();   // the menu opens on the contracts with a new one
            ClearShotFlags();
            Loop.Scenes.Load(SceneCatalog.Menu);
            return;
        }
        CheckNext = 1;
        ClearShotFlags();
        Loop.Scenes.Load(SceneCatalog.Menu);
    }

    public void Home()
    {
        ClearShotFlags();
        Loop.Scenes.LoadInBackground(SceneCatalog.Menu);
    }

    static void ClearShotFlags()
    {
        RunBabaRun.Shooted = 0;
        AS_Bullet.BulletIsShooted = 0;
    }
}
