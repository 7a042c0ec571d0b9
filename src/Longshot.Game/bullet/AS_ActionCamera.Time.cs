// The game's slow motion: a time-scale target the camera pulls the time scale toward once a frame,
// slow motions that hold it for a number of real seconds, the short speed-up ramp of a first
// detection, and the brief hand-over after the view comes back, which ends at exactly normal speed.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera
{
    static readonly WaitSeconds NextFrame = new(0.000001f);
    static readonly WaitSeconds FrozenSecond = new(0.0005f);   // about one real second at a time scale of 0.0005
    static readonly WaitSeconds HandOver = new(0.1f);
    /// <summary>Close enough to normal speed to be normal speed: easing by halves never quite reaches 1.</summary>
    const float NormalSnap = 0.01f;

    Routine? speedUp;

    /// <summary>Asks for <paramref name="scale"/>; the time scale eases toward it.</summary>
    public void TimeSet(float scale)
    {
        timeScaleTarget = scale;
        timeSetByASK = true;
    }

    /// <summary>Asks for <paramref name="scale"/> and sets it at once.</summary>
    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        SetScaleNow(scale);
    }

    /// <summary>A slow motion that eases in and holds for <paramref name="slowduration"/> real seconds.</summary>
    public void Slowmotion(float timescale, float slowduration) => EaseInto(timescale, slowduration, "3");

    /// <summary>Like <see cref="Slowmotion"/>, but ignored while the target already is <paramref name="timescale"/>.</summary>
    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (timeScaleTarget != timescale) EaseInto(timescale, slowduration, "2");
    }

    void EaseInto(float timescale, float slowduration, string debugLine)
    {
        timeScaleTarget = timescale;
        timeSetByASK = true;
        Log.Info(debugLine);
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.RealtimeSinceStartup;
    }

    /// <summary>A slow motion that starts at once and holds for <paramref name="slowduration"/> real seconds;
    /// runs the speed-up ramp when <see cref="SetSpeedUp"/> asks for it.</summary>
    public void SlowmotionNow(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        timeSetByASK = true;
        SetScaleNow(timescale);
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.RealtimeSinceStartup;
        if (!SetSpeedUp) return;
        speedUp = StartRoutine(SpeedUpTimeABit());
        SetSpeedUp = false;
    }

    /// <summary>After a first detection: a near freeze for the last target of the stage, else a brisk 0.2.</summary>
    public IEnumerator SpeedUpTimeABit()
    {
        yield return NextFrame;
        if (GameManager.CheckComplete == 1)
        {
            SlowmotionNow(0.0005f, 0.1f);
            yield return FrozenSecond;
            SlowmotionNow(0.025f, 0.1f);
        }
        else SlowmotionNow(0.2f, 0.1f);
    }

    /// <summary>Lets the camera pull the time scale for 0.1 game seconds, then leaves it to the rest of the
    /// game, at exactly 1 when that is where it was going.</summary>
    public IEnumerator QorvatMakeSpeedNormal()
    {
        HaveAnotherTimeSytem = false;
        yield return HandOver;
        HaveAnotherTimeSytem = true;
        if (!timeSetByASK && timeScaleTarget == 1 && Time.TimeScale > 0) SetNormalSpeed();
    }

    /// <summary>Once a frame: pulls the time scale halfway to its target while a slow motion runs or the
    /// camera was just handed the time scale; the fixed step follows.</summary>
    public void TimeUpdate()
    {
        if (!timeSetByASK && HaveAnotherTimeSytem) return;
        float scale = Time.TimeScale + (timeScaleTarget - Time.TimeScale) * 0.5f;
        if (timeScaleTarget == 1 && MathF.Abs(1 - scale) < NormalSnap) scale = 1;
        Time.TimeScale = scale;
        Time.FixedDeltaTime = FixedStepFor(scale);
        if (Time.RealtimeSinceStartup >= slowtimeTemp + SlowTimeDuration)
        {
            timeSetByASK = false;
            timeScaleTarget = 1;
        }
    }

    /// <summary>Ends any slow motion and runs at normal speed from now on.</summary>
    void SetNormalSpeed()
    {
        StopRoutine(speedUp);
        speedUp = null;
        timeSetByASK = false;
        timeScaleTarget = 1;
        Time.TimeScale = 1;
        Time.FixedDeltaTime = FixedStepFor(1);
    }

    /// <summary>The normal fixed step times <paramref name="scale"/>, never below what the clock allows.</summary>
    static float FixedStepFor(float scale) => MathF.Max(initialFixedTimeStep * scale, Clock.MinFixedDeltaTime);
}
