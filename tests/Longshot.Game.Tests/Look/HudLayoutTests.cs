// The in-play panel at every window shape from 640 × 480 to 2560 × 1440: the hint strip never
// overlaps the ammo box or the pause button; and the complete card waits while the rate-us card is up.
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

public class HudLayoutTests
{
    [Theory]
    [InlineData(640, 480)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void TheHintStripKeepsClearOfTheAmmoBoxAndThePauseButton(int width, int height)
    {
        float scale = Canvas.ScaleFactorFor(width, height, 1280, 720, 0.5f);
        float canvas = width / scale;
        var (offset, stripWidth) = HintStripFit.Fit(canvas);
        float left = canvas / 2 + offset - stripWidth / 2, right = canvas / 2 + offset + stripWidth / 2;
        Assert.True(left >= HintStripFit.AmmoBoxRight, $"strip starts at {left:0}, the ammo box ends at {HintStripFit.AmmoBoxRight}");
        Assert.True(right <= canvas - HintStripFit.PauseReach, $"strip ends at {right:0}, the pause button starts at {canvas - HintStripFit.PauseReach:0}");
        Assert.True(stripWidth >= 520, "the hint still has room for its two lines");
        if (width * 9 >= height * 16) Assert.Equal(0f, offset);   // wide windows keep it centred
    }

    [Fact]
    public void TheCompleteCardWaitsWhileTheRateUsCardIsUp()
    {
        var world = GameTestWorld.With((_, _) => { });
        var panels = StagePanels.Build(PanelActions.None, stage: 1);
        world.Loop.Spawn(panels.Canvas);
        panels.CompletePanel.SetActive(true);
        panels.RateUsPanel.SetActive(true);
        world.Frames(1);
        var card = panels.CompletePanel.Transform.Find("Card")!.Object;
        Assert.True(panels.CompletePanel.ActiveSelf, "the stage still counts the complete panel as shown");
        Assert.False(card.ActiveInHierarchy);

        panels.RateUsPanel.SetActive(false);   // "Maybe later"
        world.Frames(1);
        Assert.True(card.ActiveInHierarchy);
    }
}
