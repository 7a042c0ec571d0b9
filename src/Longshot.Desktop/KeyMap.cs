// Which window-library key stands for which engine key.
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Translates the window library's key codes to engine keys by array lookup, from one list of pairs
/// that is built once and then inverted into a table indexed by device code.
/// </summary>
static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Game)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static initialisers run in textual order, and Index reads Pairs,
    /// which would still be null.
    /// </summary>
    static readonly Key[] byDeviceCode = Index();

    /// <summary>The engine key for a device key code, or <see cref="Key.None"/>.</summary>
    public static Key ToGame(int deviceCode) =>
        deviceCode >= 0 && deviceCode < byDeviceCode.Length ? byDeviceCode[deviceCode] : Key.None;

    static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Counting up works only while both enums number these keys consecutively; i = 2 pairs
        // device C with Key.A + 2.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        pairs.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        ]);
        return pairs.ToArray();
    }

    static Key[] Index()
    {
        // Must be longer than the highest device code paired above (right Alt, 346), or the type's
        // initialisation throws.
        var table = new Key[512];
        foreach (var (device, game) in Pairs) table[(int)device] = game;
        return table;
    }
}
