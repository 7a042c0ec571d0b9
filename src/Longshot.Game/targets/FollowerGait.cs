// Walks or runs a figure while the path follower that carries it moves, and lets it stand idle while
// the follower is halted or switched off. The gait clip runs at the follower's speed, so the feet keep
// their hold on the ground.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FollowerGait : Component
{
    /// <summary>The clip played while moving: "Walk" or "Run".</summary>
    public string Moving = PeopleClips.Walk;

    PAthFollow? follower;
    Animation? clips;

    protected override void Start()
    {
        follower = GetComponent<PAthFollow>() ?? GetComponentInParent<PAthFollow>();
        clips = GetComponent<Animation>();
        if (clips is not null && follower is not null && clips.HasClip(Moving))
        {
            float natural = Moving == PeopleClips.Run ? PeopleClips.RunSpeed : PeopleClips.WalkSpeed;
            clips[Moving].Speed = follower.speed / natural;
        }
    }

    protected override void Update()
    {
        if (clips is null || follower is null) return;
        bool moving = follower.Enabled && follower.nowMove && follower.wayPointList.Count > 0;
        clips.CrossFade(moving ? Moving : PeopleClips.Idle, 0.25f);
    }
}
