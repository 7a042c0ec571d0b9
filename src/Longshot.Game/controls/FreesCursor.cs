// Marks a card, panel or dialogue that needs the pointer: while one shows, the captured mouse-look
// cursor is let go so the player can click its buttons.
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FreesCursor : Component
{
    sealed class Count { public int Shown; }
    static readonly ConditionalWeakTable<GameLoop, Count> counts = new();

    /// <summary>Whether a card that needs the pointer shows in <paramref name="loop"/>.</summary>
    public static bool AnyShown(GameLoop loop) => counts.TryGetValue(loop, out var count) && count.Shown > 0;

    protected override void OnEnable() => counts.GetOrCreateValue(Loop).Shown++;
    protected override void OnDisable() => counts.GetOrCreateValue(Loop).Shown--;
}
