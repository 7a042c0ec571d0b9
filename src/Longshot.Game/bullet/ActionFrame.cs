// Tells the player that what they see is the replay of their shot: thin letterbox bars while the
// bullet camera or the kill close-up has the view (the scope's readouts step aside meanwhile and come
// back as they were), and the skip hint while an action runs.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ActionFrame : Component
{
    public AS_ActionCamera? ActionCamera;
    /// <summary>The bars (and tint) shown while the bullet camera or the close-up has the view.</summary>
    public SceneObject? Letterbox;
    /// <summary>"Enter or click: skip", shown while an action or the close-up runs.</summary>
    public SceneObject? SkipHint;
    /// <summary>Once the complete panel shows, the close-up is no longer an action.</summary>
    public SceneObject? CompletePanel;
    /// <summary>The scope's zoom readouts on the in-play panel, hidden while the bars show.</summary>
    public SceneObject? ScopeReadouts;

    bool readoutsWereShown;

    protected override void Update()
    {
        if (ActionCamera is not { } camera) return;
        bool closeUp = camera.CloseUpShown && CompletePanel is not { ActiveSelf: true };
        bool bulletView = camera.cameraTemp && camera.FPSCamera is not { ActiveInHierarchy: true };
        bool replay = bulletView || closeUp;
        if (Letterbox is not null && replay != Letterbox.ActiveSelf) SwapReadouts(replay);
        Show(Letterbox, replay);
        Show(SkipHint, camera.cameraTemp || closeUp);
    }

    void SwapReadouts(bool replay)
    {
        if (ScopeReadouts is null) return;
        if (replay)
        {
            readoutsWereShown = ScopeReadouts.ActiveSelf;
            ScopeReadouts.SetActive(false);
        }
        else if (readoutsWereShown) ScopeReadouts.SetActive(true);
    }

    static void Show(SceneObject? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
    }
}
