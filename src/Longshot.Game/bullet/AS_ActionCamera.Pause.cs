// The action camera while the stage is paused: the pause stops time at once even in deep slow
// motion, the camera's real-time clocks stand still with it, and resuming gives the action back its
// own time scale, so a pause never ends or speeds up an action.
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera
{
    /// <summary>The stage's pause card; while it shows, the camera holds still. Set by the scene.</summary>
    public SceneObject? PausePanel;

    bool heldForPause;
    float heldTimeScale = 1;
    float lastRealTime;

    /// <summary>True while the stage is paused (the pause card shows, or time stands still): the real-time
    /// clocks of the action and of the slow motion are moved on by the frame, so no time passes for them.</summary>
    bool HoldWhilePaused()
    {
        float now = Time.RealtimeSinceStartup, frame = now - lastRealTime;
        lastRealTime = now;
        bool paused = PausePanel is { ActiveInHierarchy: true } || Time.TimeScale == 0;
        if (!paused)
        {
            if (heldForPause) ResumeAction();
            return false;
        }
        if (!heldForPause && OwnsTime && Time.TimeScale > 0)
        {
            // The pause card waits half a game second before it stops time: far too long in slow motion.
            heldTimeScale = Time.TimeScale;
            heldForPause = true;
            Time.TimeScale = 0;
        }
        if (heldForPause) Time.TimeScale = 0;
        timeTemp += frame;
        slowtimeTemp += frame;
        return true;
    }

    /// <summary>Sets the time scale now; while paused it becomes the scale the action resumes at.</summary>
    void SetScaleNow(float scale)
    {
        if (heldForPause) heldTimeScale = scale;
        else Time.TimeScale = scale;
    }

    /// <summary>Called by the resume control right after the stage resumes: the action's time scale comes
    /// back in the same frame, before any physics runs at full speed. Also run by the frame update.</summary>
    public void ResumeAction()
    {
        if (!heldForPause || PausePanel is { ActiveInHierarchy: true }) return;
        heldForPause = false;
        if (!OwnsTime) return;
        Time.TimeScale = heldTimeScale;
        Time.FixedDeltaTime = FixedStepFor(heldTimeScale);
    }

    /// <summary>An action or a slow motion is under way: the time scale is the camera's.</summary>
    bool OwnsTime => cameraTemp || timeSetByASK;
}
