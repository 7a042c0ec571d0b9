// A character who flinches at the first shot of stage 1 (or is hit in stage 5) and then runs off
// along its path. Only the last started runner of a scene reacts: the routine reads the statics.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class RunEnemy : Component
{
    /// <summary>Game seconds between the reaction and the start of the run.</summary>
    public float WaitTimeToRun;
    /// <summary>The character's model object; its parent carries the path follower.</summary>
    public SceneObject? ThisObject;

    public static Animator? ThisManAnim;
    public static float TempWaitTime;
    public static SceneObject? TempObject;

    protected override void Start()
    {
        ThisManAnim = GetComponent<Animator>();
        TempWaitTime = WaitTimeToRun;
        TempObject = ThisObject;
    }

    /// <summary>The first-shot alert's routine, hosted on the bullet: it ends early with the bullet.</summary>
    public static IEnumerator PlayRunAnim()
    {
        if (MenuManager.CheckStage == 1) yield return RunnerReaction.React(ThisManAnim, "shock", TempWaitTime, TempObject);
        if (MenuManager.CheckStage == 5) yield return RunnerReaction.React(ThisManAnim, "hit", TempWaitTime, TempObject);
    }
}
