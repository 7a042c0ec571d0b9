// One panel waits for another: while the other is up, this panel's own pieces are hidden (the panel
// itself stays active, so the stage still counts it as shown); they come back when the other closes.
// The rate-us card uses it to keep the complete card from showing through under it.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class GiveWay : Component
{
    /// <summary>The panel this one waits for.</summary>
    public SceneObject? To;

    protected override void OnEnable() => Apply();
    protected override void Update() => Apply();

    void Apply()
    {
        bool show = To is null || To.IsRemoved || !To.ActiveInHierarchy;
        foreach (var child in Transform.Children)
            if (child.Object.ActiveSelf != show) child.Object.SetActive(show);
    }
}
