// A touch-controls package a test writes by hand: the fingers, axes, buttons and keys it reports.
// Presses ("down this frame") count in the next frame the loop plays after they were set.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Input;

sealed class ScriptedTouchControls : ITouchControls
{
    readonly GameLoop loop;
    readonly List<Touch> touches = new();
    readonly Dictionary<string, float> axes = new();
    readonly HashSet<string> buttonsHeld = new();
    readonly Dictionary<string, int> buttonsPressedFor = new();
    readonly HashSet<Key> keysHeld = new();
    readonly Dictionary<Key, int> keysPressedFor = new();

    ScriptedTouchControls(GameLoop loop) => this.loop = loop;

    /// <summary>Makes a scripted package the one serving <paramref name="loop"/>.</summary>
    public static ScriptedTouchControls InstallOn(GameLoop loop)
    {
        var controls = new ScriptedTouchControls(loop);
        TouchControls.Install(loop, controls);
        return controls;
    }

    int NextFrame => loop.Time.FrameCount + 1;

    // ---- scripting -------------------------------------------------------------------------------

    /// <summary>The fingers from now on; positions in pixels, origin bottom-left.</summary>
    public void Fingers(params (TouchPhase Phase, Vector2 Position)[] fingers)
    {
        touches.Clear();
        for (int i = 0; i < fingers.Length; i++) touches.Add(new Touch(i, fingers[i].Position, Vector2.Zero, fingers[i].Phase));
    }

    public void Finger(TouchPhase phase, float x, float y) => Fingers((phase, new Vector2(x, y)));

    /// <summary>The fingers from now on, with the motion each reports (pixels, +y up).</summary>
    public void Touches(params Touch[] fingers)
    {
        touches.Clear();
        touches.AddRange(fingers);
    }
    public void NoFingers() => touches.Clear();

    public void Axis(string name, float value) => axes[name] = value;

    public void HoldButton(string name, bool held = true) { if (held) buttonsHeld.Add(name); else buttonsHeld.Remove(name); }
    public void PressButton(string name) => buttonsPressedFor[name] = NextFrame;

    public void HoldKey(Key key, bool held = true) { if (held) keysHeld.Add(key); else keysHeld.Remove(key); }
    public void PressKey(Key key) => keysPressedFor[key] = NextFrame;

    // ---- the package -----------------------------------------------------------------------------

    public float GetAxis(string name) => axes.GetValueOrDefault(name);
    public bool GetButton(string name) => buttonsHeld.Contains(name) || GetButtonDown(name);
    public bool GetButtonDown(string name) => buttonsPressedFor.TryGetValue(name, out int f) && f == loop.Time.FrameCount;
    public bool GetKey(Key key) => keysHeld.Contains(key) || GetKeyDown(key);
    public bool GetKeyDown(Key key) => keysPressedFor.TryGetValue(key, out int f) && f == loop.Time.FrameCount;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }
    public bool CursorLockAllowed { get; set; } = true;
}
