// One binding of an action: a key, a mouse button, a wheel direction or a pad button. Stored as one
// integer (kind × 1000 + code), so the settings file keeps it like any other setting.
using Longshot.Engine;

namespace Longshot.Game;

public enum BindingKind { None = 0, Key = 1, Mouse = 2, Wheel = 3, Pad = 4 }

public readonly record struct Binding(BindingKind Kind, int Code)
{
    const int KindStep = 1000;

    public static readonly Binding None = default;
    public static Binding Of(Key key) => new(BindingKind.Key, (int)key);
    public static Binding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);
    public static Binding Of(PadButton button) => new(BindingKind.Pad, (int)button);
    public static readonly Binding WheelUp = new(BindingKind.Wheel, 1), WheelDown = new(BindingKind.Wheel, 2);   // 2: towards the player

    /// <summary>The binding a press stands for (the controls card binds what the player pressed).</summary>
    public static Binding Of(InputPress press) => press.Kind switch
    {
        InputPressKind.Key => Of((Key)press.Code),
        InputPressKind.MouseButton => Of((MouseButton)press.Code),
        InputPressKind.Wheel => press.Code > 0 ? WheelUp : WheelDown,
        _ => Of((PadButton)press.Code),
    };

    public bool IsNone => Kind == BindingKind.None;
    public bool IsPad => Kind == BindingKind.Pad;

    public int Stored => (int)Kind * KindStep + Code;

    /// <summary>The binding a stored integer stands for; false for one no device has (a hand-edited or newer file).</summary>
    public static bool TryRead(int stored, out Binding binding)
    {
        binding = new Binding((BindingKind)(stored / KindStep), stored % KindStep);
        bool known = stored >= 0 && binding.Kind switch
        {
            BindingKind.None => binding.Code == 0,
            BindingKind.Key => binding.Code > (int)Key.None && binding.Code < (int)Key.Count,
            BindingKind.Mouse => binding.Code is >= 0 and <= 2,
            BindingKind.Wheel => binding.Code is 1 or 2,
            BindingKind.Pad => binding.Code >= 0 && binding.Code < (int)PadButton.Count,
            _ => false,
        };
        if (!known) binding = None;
        return known;
    }

    public bool Held(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKey((Key)Code),
        BindingKind.Mouse => input.GetMouseButton((MouseButton)Code),
        BindingKind.Pad => input.GetPadButton((PadButton)Code),
        BindingKind.Wheel => Notches(input) > 0,
        _ => false,
    };

    public bool Pressed(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKeyDown((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonDown((MouseButton)Code),
        BindingKind.Pad => input.GetPadButtonDown((PadButton)Code),
        BindingKind.Wheel => Notches(input) > 0,
        _ => false,
    };

    public bool Released(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKeyUp((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonUp((MouseButton)Code),
        BindingKind.Pad => input.GetPadButtonUp((PadButton)Code),
        _ => false,
    };

    /// <summary>Wheel notches this frame in this binding's direction (0 for other kinds).</summary>
    public float Notches(InputState input) =>
        this == WheelUp ? MathF.Max(0, input.MouseWheel) : this == WheelDown ? MathF.Max(0, -input.MouseWheel) : 0f;

    /// <summary>How the HUD, the hints and the controls card name it.</summary>
    public string Name => Kind switch
    {
        BindingKind.Key => KeyName((Key)Code),
        BindingKind.Mouse => Code switch { 0 => "Left click", 1 => "Right click", _ => "Middle click" },
        BindingKind.Wheel => Code == 1 ? "Wheel up" : "Wheel down",
        BindingKind.Pad => PadName((PadButton)Code),
        _ => "—",
    };

    /// <summary>What the tutorial's hints tell the player to do with it ("Right-click", "Press E", "Pull RT").</summary>
    public string Prompt => Kind switch
    {
        BindingKind.Mouse => Code switch { 0 => "Left-click", 1 => "Right-click", _ => "Middle-click" },
        BindingKind.Wheel => Code == 1 ? "Turn the wheel up" : "Turn the wheel down",
        BindingKind.Pad when Code is (int)PadButton.LeftTrigger or (int)PadButton.RightTrigger => $"Pull {Name}",
        BindingKind.None => "Bind a key",
        _ => $"Press {Name}",
    };

    static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    static string PadName(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftStick => "Left stick",
        PadButton.RightStick => "Right stick",
        _ => button.ToString(),
    };
}
