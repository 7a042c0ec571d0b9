// Puts motion on a living figure: a clip player with the walk, the run and the idle, and an animator
// whose states ("shock", "hit", "RifleShoot") play over it. The animator rests in a state that keys
// nothing, so the clips show through until a reaction is asked for.
using Longshot.Engine;

namespace Longshot.Game;

public static class PeopleMotion
{
    public const string Rest = "Rest";
    static readonly AnimationClip Nothing = new(Rest, 0f);

    /// <summary>Adds the clips (idle playing) and the animator to <paramref name="person"/>.
    /// <paramref name="recover"/>: the reactions blend back to the clips when they end, instead of holding their last pose.</summary>
    public static Animator Fit(SceneObject person, bool recover = true)
    {
        var clips = person.AddComponent<Animation>();
        clips.AddClip(PeopleClips.IdleClip.Value);
        clips.AddClip(PeopleClips.WalkClip.Value);
        clips.AddClip(PeopleClips.RunClip.Value);
        clips.Clip = PeopleClips.IdleClip.Value;

        var animator = person.AddComponent<Animator>();
        var layer = animator.AddLayer();
        layer.AddState(Rest, Nothing);
        var shock = layer.AddState(PeopleClips.Shock, PeopleClips.ShockClip.Value);
        var hit = layer.AddState(PeopleClips.Hit, PeopleClips.HitClip.Value);
        if (recover)
        {
            shock.TransitionTo(Rest, exitTime: 1f, durationSeconds: 0.35f);
            hit.TransitionTo(Rest, exitTime: 1f, durationSeconds: 0.35f);
        }
        layer.AddState(PeopleClips.RifleShoot, PeopleClips.RifleShootClip.Value, loop: true);
        return animator;
    }
}
