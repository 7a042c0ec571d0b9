// A porthole covers the window but its circle; the frame remembers the circle's square so the world
// is drawn only there — unless the cover is see-through.
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public sealed class PortholeTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void OnlyAnOpaqueCoverLimitsWhereTheWorldIsDrawn(float alpha, bool limits)
    {
        var gui = new GuiDrawList();
        var square = new Rect(316, 36, 648, 648);
        gui.DrawPorthole(square, Color.Black.WithAlpha(alpha), new Vignette(0.78f, 0.8f));
        Assert.Equal(limits ? square : null, gui.PortholeBounds);
        gui.Clear();
        Assert.Null(gui.PortholeBounds);
    }

    [Fact]
    public void TheWidgetDrawsTheSquareInsideItsRectAndNeverCatchesThePointer()
    {
        var porthole = new SceneObject("Lens").AddComponent<UiPorthole>();
        porthole.RaycastTarget = true;
        Assert.False(porthole.RaycastTarget);
        var gui = new GuiDrawList();
        porthole.Draw(gui, new Rect(0, 0, 200, 100), 1f);
        Assert.Equal(new Rect(50, 0, 100, 100), Assert.Single(gui.Commands).Rect);
    }
}
