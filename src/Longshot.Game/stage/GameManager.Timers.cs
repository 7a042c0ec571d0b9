// The stage controller's two clocks: the FPS readout, once a second, and stage 6's health
// countdown, which loses the stage about three seconds after the first shot unless it is cleared
// (shown on screen while it runs, see UnderFireReadout).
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
            SetText(FPSText, FpsReadout(fpsCounter));
        }
    }

    // Readouts already made, so a reading seen before builds no new text (a steady frame rate keeps
    // showing the same few); forgotten now and then, so it never grows far.
    readonly Dictionary<string, string> fpsReadouts = new();
    const int FpsReadoutsKept = 256;

    string FpsReadout(float fps)
    {
        Span<char> text = stackalloc char[32];
        "FPS : ".CopyTo(text);
        if (!fps.TryFormat(text[6..], out int digits, "F1", CultureInfo.InvariantCulture)) return "FPS : " + fps.ToString("F1", CultureInfo.InvariantCulture);
        var shown = text[..(6 + digits)];
        var known = fpsReadouts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (known.TryGetValue(shown, out var readout)) return readout;
        if (fpsReadouts.Count >= FpsReadoutsKept) fpsReadouts.Clear();
        readout = new string(shown);
        fpsReadouts.Add(readout, readout);
        return readout;
    }

    const int HealthTicks = 100;

    /// <summary>Game seconds the gunmen of stage 6 give the player from the first shot.</summary>
    public static readonly float UnderFireSeconds = HealthTicks * HealthTick.Seconds;

    /// <summary>True while stage 6's countdown runs: the gunmen are firing and the stage is neither cleared nor lost.</summary>
    public bool UnderFire => healthCounterStarted && CountHealth > 0 && StopCallingUpdate == 1;

    /// <summary>Game seconds left before the gunmen's fire loses the stage.</summary>
    public float UnderFireSecondsLeft => Math.Max(CountHealth, 0) * HealthTick.Seconds;

    IEnumerator StartHealthCounter()
    {
        while (true)
        {
            yield return HealthTick;
            if (Present(CompletePanel) && CompletePanel.ActiveSelf) yield break;
            CountHealth--;
            if (CountHealth <= 0)
            {
                ShowLossCause(LossCause.ShotByGunmen);
                SetActive(GamePanel, false);
                SetActive(FailPanel, true);
                yield return HealthOutDelay;
                Time.TimeScale = 0;
            }
        }
    }
}
