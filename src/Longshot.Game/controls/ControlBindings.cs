// The binding table: every action has two slots for the keyboard and mouse and two for the pad, kept
// in the settings file under "Bind<Action><slot>" (only the ones changed from the defaults). A name
// or a value in the file that no action or device has is ignored with a warning; the default stays.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ControlBindings
{
    /// <summary>Slots 0 and 1 take keys and mouse buttons, slots 2 and 3 pad buttons.</summary>
    public const int Slots = 4, FirstPadSlot = 2;
    const string KeyPrefix = "Bind";

    static readonly ConditionalWeakTable<GameLoop, ControlBindings> tables = new();

    readonly ProgressStore store;
    readonly Binding[,] table = new Binding[GameActions.All.Length, Slots];

    public ControlBindings(ProgressStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>The table of <paramref name="loop"/>'s settings, read once.</summary>
    public static ControlBindings For(GameLoop loop) => tables.GetValue(loop, static l => new ControlBindings(l.Settings));

    public static Binding Default(GameAction action, int slot) => Defaults[(int)action][slot];

    static readonly Binding[][] Defaults =
    [
        [Binding.Of(MouseButton.Left), Binding.Of(Key.Space), Binding.Of(PadButton.RightTrigger), Binding.None],
        [Binding.Of(MouseButton.Right), Binding.Of(Key.E), Binding.Of(PadButton.LeftTrigger), Binding.None],
        [Binding.WheelUp, Binding.Of(Key.Up), Binding.Of(PadButton.DpadUp), Binding.Of(PadButton.RightBumper)],
        [Binding.WheelDown, Binding.Of(Key.Down), Binding.Of(PadButton.DpadDown), Binding.None],
        [Binding.Of(Key.LeftShift), Binding.Of(Key.RightShift), Binding.Of(PadButton.A), Binding.Of(PadButton.LeftBumper)],
        [Binding.Of(Key.R), Binding.None, Binding.Of(PadButton.X), Binding.None],
        [Binding.Of(Key.Escape), Binding.Of(Key.P), Binding.Of(PadButton.Start), Binding.None],
        [Binding.Of(Key.F12), Binding.None, Binding.Of(PadButton.Back), Binding.None],
        [Binding.Of(Key.Enter), Binding.Of(MouseButton.Left), Binding.Of(PadButton.A), Binding.Of(PadButton.Y)],
    ];

    public Binding Get(GameAction action, int slot) => table[(int)action, slot];

    /// <summary>Goes up with every change, so what shows the bindings knows when to write them again.</summary>
    public int Version { get; private set; }

    /// <summary>The first binding of <paramref name="device"/> for an action (none when it has none).</summary>
    public Binding First(GameAction action, InputDevice device)
    {
        int from = device == InputDevice.Pad ? FirstPadSlot : 0;
        for (int s = from; s < from + 2; s++)
            if (!Get(action, s).IsNone) return Get(action, s);
        return Binding.None;
    }

    /// <summary>Binds <paramref name="binding"/> to a slot and keeps it; a pad button goes only in a pad slot and
    /// the rest only in the others (false, nothing changed, when it does not fit).</summary>
    public bool Set(GameAction action, int slot, Binding binding)
    {
        if (slot is < 0 or >= Slots || !binding.IsNone && binding.IsPad != (slot >= FirstPadSlot)) return false;
        table[(int)action, slot] = binding;
        store.SetInt(StoreKey(action, slot), binding.Stored);
        Version++;
        return true;
    }

    /// <summary>Every binding back to its default, in one write.</summary>
    public void ResetToDefaults()
    {
        var keys = new List<string>();
        foreach (var key in store.Keys) if (key.StartsWith(KeyPrefix, StringComparison.Ordinal)) keys.Add(key);
        store.RemoveKeys(keys.ToArray());
        Load();
        Version++;
    }

    /// <summary>The other actions that the same binding would work at the same moment.</summary>
    public List<GameAction> ConflictsOf(GameAction action, int slot)
    {
        var found = new List<GameAction>();
        var binding = Get(action, slot);
        if (binding.IsNone) return found;
        foreach (var other in GameActions.All)
        {
            if (other == action || GameActions.MayShare(action, other)) continue;
            for (int s = 0; s < Slots; s++)
                if (Get(other, s) == binding) { found.Add(other); break; }
        }
        return found;
    }

    // ---- reading the input ---------------------------------------------------------------------

    /// <summary>Any binding of the action went down this frame. <paramref name="leftButton"/> false leaves the
    /// left mouse button out (while it drags the view, or points at the screen, it is no binding).</summary>
    public bool Pressed(InputState input, GameAction action, bool leftButton = true)
    {
        for (int s = 0; s < Slots; s++)
            if (Counts(action, s, leftButton) && Get(action, s).Pressed(input)) return true;
        return false;
    }

    public bool Held(InputState input, GameAction action, bool leftButton = true)
    {
        for (int s = 0; s < Slots; s++)
            if (Counts(action, s, leftButton) && Get(action, s).Held(input)) return true;
        return false;
    }

    /// <summary>Whether every binding of the action is up now and one of them was let go this frame.</summary>
    public bool Released(InputState input, GameAction action, bool leftButton = true)
    {
        bool released = false;
        for (int s = 0; s < Slots; s++)
        {
            if (!Counts(action, s, leftButton)) continue;
            var b = Get(action, s);
            if (b.Held(input)) return false;
            released |= b.Released(input);
        }
        return released;
    }

    /// <summary>Steps the action asks for this frame: wheel notches plus one per binding pressed.</summary>
    public float Steps(InputState input, GameAction action)
    {
        float steps = 0;
        for (int s = 0; s < Slots; s++)
        {
            var b = Get(action, s);
            steps += b.Kind == BindingKind.Wheel ? b.Notches(input) : b.Pressed(input) ? 1 : 0;
        }
        return steps;
    }

    bool Counts(GameAction action, int slot, bool leftButton) => leftButton || Get(action, slot) != Binding.Of(MouseButton.Left);

    /// <summary>The bindings of <paramref name="device"/> for an action, as the HUD names them ("Left click / Space").</summary>
    public string Names(GameAction action, InputDevice device)
    {
        int from = device == InputDevice.Pad ? FirstPadSlot : 0;
        string? first = null, second = null;
        for (int s = from; s < from + 2; s++)
        {
            var b = Get(action, s);
            if (b.IsNone) continue;
            if (first is null) first = b.Name; else second = b.Name;
        }
        return first is null ? "—" : second is null ? first : $"{first} / {second}";
    }

    /// <summary>The first binding of <paramref name="device"/> for an action, by name; "—" when it has none.</summary>
    public string FirstName(GameAction action, InputDevice device) => First(action, device).Name;

    // ---- the stored form -----------------------------------------------------------------------

    public static string StoreKey(GameAction action, int slot) => $"{KeyPrefix}{action}{slot}";

    void Load()
    {
        foreach (var action in GameActions.All)
            for (int s = 0; s < Slots; s++) table[(int)action, s] = Default(action, s);
        foreach (var key in store.Keys)
        {
            if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)) continue;
            if (!TryParseKey(key, out var action, out int slot))
            {
                Log.Warning($"settings: '{key}' names no action and slot; it is ignored");
                continue;
            }
            if (!Binding.TryRead(store.GetInt(key), out var binding) || !binding.IsNone && binding.IsPad != (slot >= FirstPadSlot))
            {
                Log.Warning($"settings: {key} = {store.GetInt(key)} is no binding this slot can hold; the default stays");
                continue;
            }
            table[(int)action, slot] = binding;
        }
    }

    static bool TryParseKey(string key, out GameAction action, out int slot)
    {
        action = default;
        slot = -1;
        string rest = key[KeyPrefix.Length..];
        if (rest.Length < 2 || !char.IsAsciiDigit(rest[^1])) return false;
        slot = rest[^1] - '0';
        return slot < Slots && Enum.TryParse(rest[..^1], ignoreCase: false, out action) && Enum.IsDefined(action) && !char.IsAsciiDigit(rest[0]);
    }
}
