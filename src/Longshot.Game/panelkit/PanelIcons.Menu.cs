// The menu's own icons, painted like the stage's: a gear (settings), a padlock, a tick (cleared), a
// die (random stage) and a back arrow.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static partial class PanelIcons
{
    static readonly Lazy<Texture> gear = White("gear", GearShape);
    static readonly Lazy<Texture> padlock = White("lock", p => MathF.Min(Box(p - new Vector2(0, 0.14f), new Vector2(0.3f, 0.24f)),
        MathF.Max(MathF.Abs((p - new Vector2(0, -0.12f)).Length() - 0.2f) - 0.06f, p.Y - 0.0f)));
    static readonly Lazy<Texture> tick = White("tick", p => MathF.Min(Box(Rotate(p - new Vector2(-0.16f, 0.12f), -0.785f), new Vector2(0.18f, 0.07f)),
        Box(Rotate(p - new Vector2(0.1f, -0.02f), 0.93f), new Vector2(0.34f, 0.07f))));
    static readonly Lazy<Texture> die = White("die", DieShape);
    static readonly Lazy<Texture> back = White("back", p => MathF.Min(Triangle(p, new Vector2(-0.02f, -0.34f), new Vector2(-0.42f, 0), new Vector2(-0.02f, 0.34f)),
        Box(p - new Vector2(0.18f, 0), new Vector2(0.22f, 0.09f))));

    public static Texture Gear => gear.Value;
    public static Texture Lock => padlock.Value;
    public static Texture Tick => tick.Value;
    public static Texture Die => die.Value;
    public static Texture Back => back.Value;

    /// <summary>A ring with eight teeth round it and a hole in the middle.</summary>
    static float GearShape(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float teeth = MathF.Cos(angle * 8f) > 0.3f ? 0.44f : 0.34f;
        return MathF.Max(p.Length() - teeth, -(p.Length() - 0.14f));
    }

    /// <summary>A rounded square with five pips cut out.</summary>
    static float DieShape(Vector2 p)
    {
        float body = Box(p, new Vector2(0.34f, 0.34f)) - 0.06f;
        float pips = (p).Length() - 0.07f;
        foreach (var c in (ReadOnlySpan<Vector2>)[new(-0.2f, -0.2f), new(0.2f, -0.2f), new(-0.2f, 0.2f), new(0.2f, 0.2f)])
            pips = MathF.Min(pips, (p - c).Length() - 0.07f);
        return MathF.Max(body, -pips);
    }
}
