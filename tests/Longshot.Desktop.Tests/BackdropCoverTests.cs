// When the GUI hides the whole world: an opaque blurred backdrop over the entire window that shows its
// last grab, with no backdrop before it grabbing this frame.
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class BackdropCoverTests
{
    static readonly NamedShader Blur = NamedShader.Register("test/backdrop-cover", ShaderEffect.BackdropBlur);
    static readonly Rect Window = new(0, 0, 1280, 720), Card = new(40, 118, 360, 268);

    static GuiCommand Backdrop(Rect rect, float alpha = 1f)
    {
        var material = new Material(Blur);
        material.SetColor(BackdropBlur.ColorProperty, new Color(0.4f, 0.45f, 0.5f, alpha));
        return new GuiCommand(GuiCommandKind.Shaded, rect, Color.White, Material: material);
    }

    [Theory]
    // the frame's backdrops ("window", "card", "see-through"), which of them grab this frame, and whether the world is hidden
    [InlineData("window", "", true)]
    [InlineData("window", "0", false)]                 // it grabs the world this frame
    [InlineData("card", "", false)]                    // a card leaves the world around it
    [InlineData("see-through", "", false)]             // the world shows through its tint
    [InlineData("card window", "0", false)]            // the card under it grabs (and would keep a black blur)
    [InlineData("card window", "", true)]
    [InlineData("window card", "1", true)]             // a card over the cover grabs only the cover
    [InlineData("none window", "1", true)]             // a backdrop of no size is not drawn and takes no number: the cover is 0

    public void TheWorldHidesOnlyUnderAnOpaqueWholeWindowBackdropThatDoesNotGrab(string backdrops, string grabbing, bool hidden)
    {
        var commands = new List<GuiCommand> { new(GuiCommandKind.Rect, Card, Color.Black) };
        foreach (var kind in backdrops.Split(' '))
            commands.Add(kind switch { "window" => Backdrop(Window), "card" => Backdrop(Card), "none" => Backdrop(default), _ => Backdrop(Window, 0.6f) });
        var grabs = grabbing.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(hidden, BackdropCover.HidesWorld(commands, 1280, 720, (index, _) => grabs.Contains(index)));
    }
}
