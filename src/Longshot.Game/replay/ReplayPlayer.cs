// Plays the last kill again from its recording: first through the camera the player saw it with
// (the bullet camera's own path), then from a free camera circling the person hit — drag to turn it,
// the wheel for distance. At 1×, 0.25× or paused; the arrow keys or the bar scrub back and forward.
// Its own camera draws over the stage while it plays; the complete card comes back when it closes.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum ReplayView { Bullet, Orbit }

public sealed class ReplayPlayer : Component
{
    public KillRecorder? Recorder;
    public Camera? View;
    public ReplayControls? Controls;
    /// <summary>The card the replay was opened from, hidden while it plays.</summary>
    public SceneObject? ReturnTo;

    /// <summary>Real seconds of the recording the arrow keys move per real second held.</summary>
    const float ScrubRate = 1f;
    const float OrbitTurn = 0.3f, NearestOrbit = 1.5f, FarthestOrbit = 40f;

    KillRecording? playing;
    ReplayStandIn? standIn;
    float time, yaw, pitch = 20f, distance = 6f;
    bool dragging;
    ActionSkip? skip;
    SceneObject? frame;

    public bool Playing => playing is not null;
    public float Speed { get; set; } = 1f;
    public ReplayView Mode { get; private set; }
    public float PlayTime => time;
    public KillRecording? Recording => playing;
    public ReplayStandIn? StandIn => standIn;

    /// <summary>Starts the replay of the last kill from its beginning through the bullet's camera; false without one.</summary>
    public bool Play()
    {
        if (Playing || Recorder?.LastKill is not { Count: > 1 } recording) return false;
        Recorder.Stop();
        playing = recording;
        standIn = new ReplayStandIn(Loop, recording);
        Speed = 1f;
        Mode = ReplayView.Bullet;
        time = recording.StartTime;
        var look = recording.Camera(recording.Count - 1).Position - recording.Part(recording.Count - 1, 1).Position;
        yaw = MathF.Atan2(look.X, look.Z) * Angles.Rad2Deg;
        ReturnTo?.SetActive(false);
        // The action's own bars and its skip (a click would bring the card back) rest while the replay plays.
        skip = Loop.FindObjectOfType<ActionSkip>();
        if (skip is not null) skip.Enabled = false;
        frame = Loop.FindObjectOfType<ActionFrame>()?.Object;
        frame?.SetActive(false);
        Controls?.Object.SetActive(true);
        if (View is not null) View.Enabled = true;
        Show();
        return true;
    }

    public void Close()
    {
        if (!Playing) return;
        standIn?.Remove();
        standIn = null;
        playing = null;
        if (View is not null) View.Enabled = false;
        Controls?.Object.SetActive(false);
        if (skip is not null) skip.Enabled = true;
        frame?.SetActive(true);
        (skip, frame) = (null, null);
        ReturnTo?.SetActive(true);
    }

    public void SetMode(ReplayView mode) => Mode = mode;

    /// <summary>Moves the replay to <paramref name="fraction"/> of its length (0..1), as the bar does.</summary>
    public void Scrub(float fraction)
    {
        if (playing is null) return;
        time = playing.StartTime + Math.Clamp(fraction, 0f, 1f) * (playing.EndTime - playing.StartTime);
        Show();
    }

    public float Fraction => playing is null || playing.EndTime <= playing.StartTime ? 0f
        : (time - playing.StartTime) / (playing.EndTime - playing.StartTime);

    protected override void Update()
    {
        if (playing is null) return;
        float dt = Time.UnscaledDeltaTime;
        var input = Loop.Input;
        int scrub = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        if (scrub != 0) time += scrub * ScrubRate * dt;
        else time += Speed * dt;
        if (time > playing.EndTime)
        {
            // The bullet's path has played: the free camera takes over and the shot plays again around the person.
            Mode = ReplayView.Orbit;
            time = scrub != 0 ? playing.EndTime : playing.StartTime;
        }
        time = Math.Clamp(time, playing.StartTime, playing.EndTime);
        Orbit(input);
        Show();
    }

    void Orbit(InputState input)
    {
        if (Mode != ReplayView.Orbit) return;
        if (input.GetMouseButtonDown(MouseButton.Left)) dragging = Controls is null || !Controls.Covers(input.MousePosition, Loop.Screen.Height);
        if (!input.GetMouseButton(MouseButton.Left)) dragging = false;
        if (dragging)
        {
            yaw += input.MouseDelta.X * OrbitTurn;
            pitch = Math.Clamp(pitch - input.MouseDelta.Y * OrbitTurn, -10f, 80f);
        }
        if (input.MouseWheel != 0) distance = Math.Clamp(distance * MathF.Pow(0.88f, input.MouseWheel), NearestOrbit, FarthestOrbit);
    }

    /// <summary>Poses the stand-in and the camera for the replay's time.</summary>
    void Show()
    {
        if (playing is null || standIn is null || View is null) return;
        var (step, toward) = playing.At(time);
        standIn.Pose(playing, step, toward);
        Controls?.Show(this);
        if (Mode == ReplayView.Bullet)
        {
            int next = Math.Min(step + 1, playing.Count - 1);
            var pose = RecordedPose.Lerp(playing.Camera(step), playing.Camera(next), toward);
            View.Transform.Position = pose.Position;
            View.Transform.Rotation = pose.Rotation;
            View.FieldOfView = playing.FieldOfView(step) + (playing.FieldOfView(next) - playing.FieldOfView(step)) * toward;
            return;
        }
        var focus = standIn.Hips;
        var rotation = Angles.Euler(pitch, yaw, 0);
        View.Transform.Position = focus - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        View.Transform.Rotation = rotation;
        View.FieldOfView = 50f;
    }
}
