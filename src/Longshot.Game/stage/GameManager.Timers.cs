// The stage controller's two clocks: the FPS readout, once a second, and stage 6's health
// countdown, which loses the stage about three seconds after the first shot unless it is cleared.
using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    static readonly WaitSeconds OneSecond = new(1f);
    static readonly WaitSeconds HealthTick = new(0.03f);
    static readonly WaitSeconds HealthOutDelay = new(0.5f);

    IEnumerator ShowFPSRate()
    {
        while (true)
        {
            yield return OneSecond;
            // Starts from 0, so the first reading is about twice the true rate; later ones settle.
            deltaTime = (deltaTime + Time.DeltaTime) * 0.5f;
            if (deltaTime <= 0) continue;
            fpsCounter = 1f / deltaTime;
            SetText(FPSText, "FPS : " + fpsCounter.ToString("F1", CultureInfo.InvariantCulture));
        }
    }

    IEnumerator StartHealthCounter()
    {
        while (true)
        {
            yield return HealthTick;
            if (Present(CompletePanel) && CompletePanel.ActiveSelf) yield break;
            CountHealth--;
            if (CountHealth <= 0)
            {
                ShowLossCause(LossCause.TimeRanOut);
                SetActive(GamePanel, false);
                SetActive(FailPanel, true);
                yield return HealthOutDelay;
                Time.TimeScale = 0;
            }
        }
    }
}
