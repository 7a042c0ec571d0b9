// What a runner does at the first shot: its animator plays the reaction, and once the wait is over
// the path follower on the parent of its model object sets it running. Shared by both runner classes.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

static class RunnerReaction
{
    /// <summary>Plays <paramref name="reaction"/> on <paramref name="animator"/>, waits <paramref name="wait"/> game
    /// seconds, then enables the follower on the parent of <paramref name="model"/>. A runner of a scene that is
    /// gone (or none at all) is skipped.</summary>
    public static IEnumerator React(Animator? animator, string reaction, float wait, SceneObject? model)
    {
        if (animator is null || !animator.Object.IsLive) yield break;
        animator.Play(reaction);
        yield return new WaitSeconds(wait);
        if (model is { IsLive: true } && model.Transform.Parent?.Object.GetComponent<PAthFollow>() is { } follower)
            follower.Enabled = true;
    }
}
