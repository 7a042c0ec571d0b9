// The slow-motion action camera: for now the list of action presets it offers and the choice of the
// one every new bullet reports to.
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera : Component
{
    /// <summary>The presets on offer (components anywhere in the scene).</summary>
    public List<AS_ActionPreset> ActionPresets = new();
    /// <summary>When set the first preset is always used (there is no random choice).</summary>
    public bool RandomIndex = true;
    /// <summary>The preset used when <see cref="RandomIndex"/> is off.</summary>
    public int PresetIndex = 0;

    /// <summary>The preset in use: none for an empty list, the first one unless <see cref="RandomIndex"/>
    /// is off and <see cref="PresetIndex"/> names an entry.</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Count == 0) return null;
        if (RandomIndex) return ActionPresets[0];
        return PresetIndex >= 0 && PresetIndex < ActionPresets.Count ? ActionPresets[PresetIndex] : ActionPresets[0];
    }
}
