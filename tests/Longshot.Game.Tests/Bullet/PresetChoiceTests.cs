// Which of the action camera's presets every new bullet reports to.
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class PresetChoiceTests
{
    [Theory]
    [InlineData(0, true, 0, null)]   // nothing on offer
    [InlineData(3, true, 2, 0)]      // the default: always the first
    [InlineData(3, false, 2, 2)]
    [InlineData(3, false, 3, 0)]     // past the end
    [InlineData(3, false, 7, 0)]
    [InlineData(3, false, -1, 0)]
    public void TheCameraOffersTheFirstPresetUnlessAValidIndexIsChosen(int presets, bool randomIndex, int index, int? chosen)
    {
        var camera = new SceneObject("AS_ActionCamera").AddComponent<AS_ActionCamera>();
        var offered = Enumerable.Range(0, presets).Select(_ => new SceneObject("Preset").AddComponent<AS_ActionPreset>()).ToList();
        camera.ActionPresets.AddRange(offered);
        camera.RandomIndex = randomIndex;
        camera.PresetIndex = index;

        Assert.Same(chosen is int i ? offered[i] : null, camera.GetPresets());
    }
}
