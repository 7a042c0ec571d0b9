// Something that stands between the player and a target and gets out of the way: while more than one
// kill is left it frees itself at once; for the last kill it stays until the final-kill slow motion
// and then falls away, so the close-up sees the target. One release per look through the scope.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class UnParentMe : Component
{
    /// <summary>The action camera's time scale for the final kill.</summary>
    public const float FinalKillTimeScale = 0.0005f;
    const float RemoveDelay = 0.1f;

    protected override void OnEnable()
    {
        instance = this;
        if (GameManager.CheckComplete != 1) UnParentNow();
    }

    protected override void Update()
    {
        if (Time.TimeScale == FinalKillTimeScale && GameManager.CheckComplete == 1 && CallOnce == 0)
        {
            UnParentNow();
            CallOnce = 1;
        }
    }

    void UnParentNow()
    {
        Transform.SetParent(null, keepWorldPose: true);
        Destroy(Object, RemoveDelay);
    }
}
