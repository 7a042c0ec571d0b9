// The second runner of stage 1: like RunEnemy, on statics of its own, so two characters can flee.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class RunEnemy1 : Component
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
    }
}
