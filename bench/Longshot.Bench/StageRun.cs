// A real stage for the benchmarks, built the way the executable builds it (headless, fixed 1/60 s
// frames), with taps on the keys a player would press: the scope, the zoom wheel and the trigger.
using Longshot.Desktop;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

public sealed class StageRun
{
    public const float FrameSeconds = 1f / 60f;

    StageRun(GameLoop loop) { Loop = loop; }

    public GameLoop Loop { get; }

    /// <summary>Stage <paramref name="stage"/> after <paramref name="settleSeconds"/> of play, progress kept in a fresh folder.</summary>
    public static StageRun Start(int stage, float settleSeconds = 2f)
    {
        Log.Enabled = false;
        string data = Directory.CreateTempSubdirectory("longshot-bench").FullName;
        var options = LaunchOptions.Parse(["--headless", "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data]);
        var run = new StageRun(GameStartup.CreateLoop(options));
        run.Play(settleSeconds);
        return run;
    }

    public void Frame() => Loop.Frame(FrameSeconds);

    public void Play(float seconds)
    {
        for (int i = 0; i < (int)(seconds / FrameSeconds); i++) Frame();
    }

    public void Tap(Key key)
    {
        Loop.Input.SetKey(key, true);
        Loop.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Opens the scope and waits for the overlay.</summary>
    public StageRun Scoped()
    {
        Tap(Key.E);
        Play(1f);
        return this;
    }

    /// <summary>Opens the scope and zooms in by three wheel notches.</summary>
    public StageRun Zoomed()
    {
        Scoped();
        Loop.Input.AddWheel(3);
        Play(1f);
        return this;
    }

    /// <summary>Fires once; true while a bullet of that shot still flies.</summary>
    public void Fire() => Tap(Key.Space);

    public bool BulletFlying => Loop.FindObjectOfType<AS_Bullet>() is not null;
}
