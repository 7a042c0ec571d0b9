// The action camera taking the view and giving it back: the action clock, the record of the cameras
// and listeners it switched, and the way back to the first-person view when no kill close-up took over.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera
{
    static readonly WaitSeconds HideDelay = new(0.001f);

    /// <summary>The bullet camera ("B_Camera") that shows the action; set by the scene. A kill that hands
    /// the view back deactivates it, so the next action switches it on again.</summary>
    public SceneObject? BulletCamera;

    /// <summary>The kill close-up took the view: giving it back must not bring the first-person view.</summary>
    public bool CloseUpShown;

    /// <summary>Starts an action lasting <paramref name="actionduration"/> real seconds from now and takes the view.</summary>
    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Time.RealtimeSinceStartup;
        CollisionEnabled = true;
        setTarget();
    }

    /// <summary>Takes the view: hides the scope, silences the other listeners and calls up the bullet camera.</summary>
    public void setTarget()
    {
        // A detection calls this at every physics step; the first-person view is hidden once per take-over.
        bool takingOver = !InAction || FPSCamera is { ActiveSelf: true };
        InAction = true;
        if (BulletCamera is { ActiveSelf: false }) BulletCamera.SetActive(true);
        IsBulletCamera = true;
        CameraActive();
        if (GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        if (takingOver) StartRoutine(HideFPS());
    }

    /// <summary>Records every camera's and listener's state and switches the listeners off, once per hold.</summary>
    public void CameraActive()
    {
        if (cameraTemp) return;
        ScopeUI?.SetActive(false);
        if (GetComponent<Camera>() is { } own) own.Enabled = true;
        CollectCameras();
        cameraEnabledTemp = new List<bool>(cams.Count);
        audiolistenerEnabledTemp = new List<bool>(cams.Count);
        foreach (var camera in cams)
        {
            cameraEnabledTemp.Add(camera.Enabled);
            var listener = camera.GetComponent<AudioListener>();
            audiolistenerEnabledTemp.Add(listener?.Enabled ?? false);
            if (listener is not null) listener.Enabled = false;
        }
        cameraTemp = true;
    }

    IEnumerator HideFPS()
    {
        FPSCamera?.SetActive(false);
        yield return HideDelay;
        if (GetComponent<Camera>() is { } own) own.Enabled = false;
    }

    /// <summary>Ends the action and gives the view back.</summary>
    public void ClearTarget()
    {
        Follow = HitTarget = InAction = Detected = false;
        ObjectLookAt = null;
        LengthMult = 1;
        lengthCast = 0;
        LookAtOffset = default;
        CameraOffset = default;
        CameraRestore();
    }

    /// <summary>Gives the cameras and listeners back as recorded, then, unless the kill close-up has the
    /// view, the first-person view with the scope as it was.</summary>
    public void CameraRestore()
    {
        if (!cameraTemp) return;
        if (!CloseUpShown) ScopeUI?.SetActive(true);
        StartRoutine(QorvatMakeSpeedNormal());
        cameraTemp = false;
        if (!CloseUpShown) FPSCamera?.SetActive(true);
        CollectCameras();
        if (cams.Count > 0 && cameraEnabledTemp?.Count == cams.Count && audiolistenerEnabledTemp?.Count == cams.Count)
        {
            for (int i = 0; i < cams.Count; i++)
            {
                cams[i].Enabled = cameraEnabledTemp[i];
                if (cams[i].GetComponent<AudioListener>() is { } listener) listener.Enabled = audiolistenerEnabledTemp[i];
            }
        }
        if (!CloseUpShown) BackToFirstPerson();
    }

    // The record by index misses whenever the set of cameras changed (the first-person view was
    // inactive when it was taken): the first-person view and its ears come back here in every case.
    void BackToFirstPerson()
    {
        if (GetComponent<Camera>() is { } own) own.Enabled = false;
        if (GetComponent<AudioListener>() is { } ownEars) ownEars.Enabled = false;
        if (BulletCamera?.GetComponent<Camera>() is { } bullet) bullet.Enabled = false;
        IsBulletCamera = false;
        if (FPSCamera is null) return;
        foreach (var ears in FPSCamera.GetComponentsInChildren<AudioListener>()) ears.Enabled = true;
    }

    /// <summary>The kill close-up has the view from now on: the scope overlay stays hidden and giving the
    /// view back leaves the first-person view where it is.</summary>
    public void CloseUpTakesOver()
    {
        CloseUpShown = true;
        ScopeUI?.SetActive(false);
    }

    /// <summary>The player's skip: the bullets in flight stop reporting, the action ends and time runs at
    /// normal speed at once.</summary>
    public void SkipAction()
    {
        foreach (var bullet in Loop.FindObjectsOfType<AS_Bullet>()) bullet.actionPreset = null;
        ClearTarget();
        SetNormalSpeed();
    }

    void CollectCameras()
    {
        cams.Clear();
        cams.AddRange(Loop.FindObjectsOfType<Camera>());
    }
}
