// The replay of the last kill: what a shot leaves in the recording (bounded, the last kill kept over
// a later miss, the second of two kills, nothing after a restart) and a replay whose stand-in and
// camera take exactly the recorded poses, opened from the complete card and closed back to it.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Replay;

/// <summary>
/// Follows a kill from recording to replay. The first test fills a KillRecording by hand to pin
/// down its buffer and its lookup by time; the others play a stage through StagePlay, take the
/// result from the KillRecorder and, in the last one, open it in the ReplayPlayer. A recording is
/// read by step index, from 0 for the oldest kept step to Count - 1 for the newest, and its times
/// are absolute, so a replay position has to be worked out from StartTime and EndTime.
/// </summary>
public class KillReplayTests
{
    /// <summary>
    /// Searches the loop at each call, so after a restart it returns the recorder present then and
    /// not one kept from before.
    /// </summary>
    static KillRecorder Recorder(StagePlay play) => play.Loop.FindObjectOfType<KillRecorder>()!;
    static ReplayPlayer Player(StagePlay play) => play.Loop.FindObjectOfType<ReplayPlayer>()!;

    [Fact]
    public void ALongActionKeepsItsLatestStepsInAFixedBuffer()
    {
        var recording = new KillRecording();
        var parts = new Transform?[KillRecording.Parts];
        // Adds 250 steps more than fit. The first 250 are pushed out, so the oldest one left is
        // step 250, at 2.5 s.
        int steps = KillRecording.Capacity + 250;
        // Only even steps carry a bullet. The last step has to be an odd one for the check on the
        // kept pose below, which holds as long as Capacity is even.
        for (int i = 0; i < steps; i++)
            recording.Add(i * 0.01f, i % 2 == 0 ? new RecordedPose(new Vector3(i, 0, 0), Quaternion.Identity) : null,
                new RecordedPose(new Vector3(0, i, 0), Quaternion.Identity), 30f, parts);
        Assert.Equal(KillRecording.Capacity, recording.Count);
        Assert.Equal(250 * 0.01f, recording.StartTime, 4);
        Assert.Equal((steps - 1) * 0.01f, recording.EndTime, 4);
        for (int s = 1; s < recording.Count; s++) Assert.True(recording.Time(s) > recording.Time(s - 1));
        Assert.Equal(new Vector3(0, steps - 1, 0), recording.Camera(recording.Count - 1).Position);
        // A step without a bullet keeps its last pose, marked as not flying.
        Assert.False(recording.BulletFlying(recording.Count - 1));
        Assert.Equal(recording.Bullet(recording.Count - 2).Position, recording.Bullet(recording.Count - 1).Position);
        // At returns a step and how far the time lies toward the next one. Times outside the
        // recording are held at its last or first step with a fraction of 0.
        Assert.Equal((KillRecording.Capacity - 1, 0f), recording.At(1e6f));
        Assert.Equal((0, 0f), recording.At(-1f));
        // Steps lie 0.01 s apart, so 0.005 s after step 10 is halfway to step 11.
        var (step, toward) = recording.At(recording.Time(10) + 0.005f);
        Assert.Equal(10, step);
        Assert.Equal(0.5f, toward, 3);
    }

    [Fact]
    public void AKillRecordsTheBulletAndTheFall()
    {
        var play = new StagePlay(2);
        var target = play.Targets.Single();
        play.HeadShots([target]);
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);
        // Gives the body time to come to rest, since the last recorded hips are compared with
        // where they lie now.
        play.World.Seconds(6f);
        var kill = Recorder(play).LastKill;
        Assert.NotNull(kill);
        Assert.True(kill.HasKill && kill.Count > 10 && kill.Count <= KillRecording.Capacity);
        Assert.Same(target.DeadBody, kill.Body);
        Assert.True(kill.BulletFlying(0));
        Assert.False(kill.BulletFlying(kill.Count - 1));
        // The first step has the living person where he stood; the last, the dead body's hips where they came to lie.
        Assert.True(Vector3.Distance(kill.Part(0, 0).Position, target.Transform.Position) < 0.5f);
        var hips = target.DeadBody!.Transform.FindDeep(PersonSkeleton.Hips)!;
        Assert.True(Vector3.Distance(kill.Part(kill.Count - 1, 1).Position, hips.Position) < 0.2f);
        Assert.True(kill.Part(kill.Count - 1, 1).Position.Y < kill.Part(0, 1).Position.Y - 0.4f, "the hips fell");
    }

    [Fact]
    public void AMissKeepsTheKillBeforeItTheSecondKillReplacesItAndARestartForgetsIt()
    {
        var play = new StagePlay(4);
        // Sorted by depth so that "first" and "second" mean the same target throughout the test.
        var targets = play.Targets.OrderBy(t => t.Transform.Position.Z).ToList();
        play.HeadShots(targets.Take(1));
        play.World.Seconds(2f);
        Assert.Same(targets[0].DeadBody, Recorder(play).LastKill!.Body);
        play.AimAtSky();
        play.Fire();
        // The miss must not replace the recording, so the body is still that of the first target.
        Assert.Same(targets[0].DeadBody, Recorder(play).LastKill!.Body);
        play.HeadShots(targets.Skip(1));
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);
        Assert.Same(targets[1].DeadBody, Recorder(play).LastKill!.Body);

        play.Manager.Restart();
        play.World.Frames(2);
        Assert.Null(Recorder(play).LastKill);
    }

    [Fact]
    public void TheReplayShowsTheRecordedPosesAndClosesBackToTheCard()
    {
        var play = new StagePlay(2);
        var target = play.Targets.Single();
        play.HeadShots([target]);
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);
        play.Click(play.CompletePanel.Transform.FindDeep(ReplayRig.ButtonName)!.Object);

        var player = Player(play);
        Assert.True(player.Playing);
        Assert.False(play.CompletePanel.ActiveSelf);
        Assert.Equal(ReplayView.Bullet, player.Mode);
        var kill = player.Recording!;
        Assert.All(target.DeadBody!.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));

        // At speed 0 the play time moves only by scrubbing, so each pose can be compared with
        // exactly one recorded step.
        player.Speed = 0f;
        foreach (int step in new[] { 0, kill.Count / 3, kill.Count - 1 })
        {
            // Scrub takes a fraction of the whole recording: the first step gives 0 and the last
            // gives 1.
            player.Scrub((kill.Time(step) - kill.StartTime) / (kill.EndTime - kill.StartTime));
            for (int p = 0; p < KillRecording.Parts; p++)
                Assert.True(Vector3.Distance(kill.Part(step, p).Position, player.StandIn!.Part(p).Position) < 1e-3f, $"step {step} part {p}");
            Assert.True(Vector3.Distance(kill.Camera(step).Position, player.View!.Transform.Position) < 1e-3f);
            Assert.Equal(kill.FieldOfView(step), player.View.FieldOfView, 3);
        }

        // A quarter speed plays a quarter of the real time; at the end the free camera circles the body.
        player.Scrub(0f);
        player.Speed = 0.25f;
        play.World.Frames(6);
        // Six frames at a quarter speed advance the recording by one and a half frames.
        Assert.Equal(kill.StartTime + 0.25f * 6 * GameTestWorld.Frame, player.PlayTime, 3);
        player.Speed = 1f;
        // The whole length plus 0.2 s is more than what remains, so the replay is sure to reach
        // its end and switch to the orbit view.
        play.World.Seconds(kill.EndTime - kill.StartTime + 0.2f);
        Assert.Equal(ReplayView.Orbit, player.Mode);
        var before = player.View!.Transform.Position;
        play.Drag(new Vector2(640, 300), new Vector2(120, 0));
        Assert.NotEqual(before, player.View.Transform.Position);
        Assert.False(play.CompletePanel.ActiveSelf, "a drag in the replay is no click that skips to the card");

        player.Close();
        Assert.True(play.CompletePanel.ActiveSelf);
        Assert.False(player.View.Enabled);
        // Asks for at least one visible renderer, not for all of them, once the body is shown
        // again.
        Assert.Contains(target.DeadBody!.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled);
    }
}
