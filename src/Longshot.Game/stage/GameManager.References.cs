// The stage controller's guard against incomplete scene data: a missing panel, text, list entry or
// ad controller skips only the step that needs it and says so in the log (once per reference).
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    HashSet<string>? reportedMissing;

    /// <summary>True when <paramref name="reference"/> is set; otherwise logs the gap once and returns false.</summary>
    bool Present([NotNullWhen(true)] object? reference, [CallerArgumentExpression(nameof(reference))] string what = "")
    {
        if (reference is not null) return true;
        if ((reportedMissing ??= new HashSet<string>()).Add(what))
            Log.Error($"GameManager on '{Name}': {what} is not set in this scene; the step that needs it is skipped.");
        return false;
    }

    /// <summary>The entry of <paramref name="list"/> at <paramref name="index"/>, when the list is long enough.</summary>
    bool TryEntry<T>(List<T>? list, int index, [NotNullWhen(true)] out T? entry, [CallerArgumentExpression(nameof(list))] string what = "")
    {
        entry = default;
        if (list is not null && index >= 0 && index < list.Count && list[index] is { } found)
        {
            entry = found;
            return true;
        }
        return Present(null, $"{what}[{index}]");
    }

    void SetActive(SceneObject? target, bool active, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (Present(target, what)) target.SetActive(active);
    }

    void SetText(UiText? target, string text, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (Present(target, what)) target.Text = text;
    }
}
