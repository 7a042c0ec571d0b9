// The menu without a pointer, fed through the input model as the window feeds it: Tab, the arrows,
// the pad's d-pad and left stick move the focus along the main menu's column; Enter and the pad's A
// press the focused button; the pad's B does what Escape does; a card on top keeps the focus on its
// own buttons.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

public class MenuFocusTests
{
    static MenuFixture Menu() => MenuFixture.PastThePrivacyNotice();

    static string? Focused(MenuFixture m) => m.Loop.Ui.Focus.Focused?.Object.Name;

    static void Key(MenuFixture m, Key key, bool shift = false)
    {
        if (shift) m.Loop.Input.SetKey(Engine.Key.LeftShift, true);
        m.Loop.Input.SetKey(key, true);
        m.Loop.Input.SetKey(key, false);
        m.World.Frames(1);
        if (shift) m.Loop.Input.SetKey(Engine.Key.LeftShift, false);
    }

    static void Pad(MenuFixture m, PadButton button)
    {
        m.Loop.Input.SetPadButton(button, true);
        m.Loop.Input.SetPadButton(button, false);
        m.World.Frames(2);   // B's Escape lands the frame after
    }

    static void Stick(MenuFixture m, float y)
    {
        m.Loop.Input.SetPadAxis(PadAxis.LeftY, y);
        m.World.Frames(3);   // held: one step, not one a frame
        m.Loop.Input.SetPadAxis(PadAxis.LeftY, 0);
        m.World.Frames(1);
    }

    [Fact]
    public void TabArrowsDpadAndStickWalkTheColumnAndShiftTabGoesBack()
    {
        var m = Menu();
        Assert.Null(Focused(m));                     // no ring until a key asks for one
        Key(m, Engine.Key.Tab);
        Assert.Equal("PLAY", Focused(m));
        Key(m, Engine.Key.Down);
        Assert.Equal("RIFLE SHOP", Focused(m));
        Pad(m, PadButton.DpadDown);
        Assert.Equal("SETTINGS", Focused(m));
        Stick(m, 0.9f);
        Assert.Equal("RATE US", Focused(m));
        Stick(m, -0.9f);
        Assert.Equal("SETTINGS", Focused(m));
        Key(m, Engine.Key.Up);
        Assert.Equal("RIFLE SHOP", Focused(m));
        Key(m, Engine.Key.Tab, shift: true);
        Assert.Equal("PLAY", Focused(m));
        Key(m, Engine.Key.Up);                       // nothing above: the focus stays
        Assert.Equal("PLAY", Focused(m));
    }

    /// <summary>Tab to PLAY, down twice to SETTINGS, Enter: the settings card.</summary>
    static SceneObject OpenSettingsByKeys(MenuFixture m)
    {
        Key(m, Engine.Key.Tab);
        Key(m, Engine.Key.Down);
        Key(m, Engine.Key.Down);
        Assert.Equal("SETTINGS", Focused(m));
        Key(m, Engine.Key.Enter);
        m.World.Frames(1);
        var settings = m.Loop.Find("SettingsPanel")!;
        Assert.True(m.Shown(settings));
        return settings;
    }

    [Fact]
    public void EnterAndAPressTheFocusedButtonAndACardOnTopKeepsTheFocus()
    {
        var m = Menu();
        var settings = OpenSettingsByKeys(m);
        for (int i = 0; i < 40; i++)
        {
            Key(m, Engine.Key.Tab);
            Assert.True(m.Loop.Ui.Focus.Focused!.Object.Transform.IsChildOf(settings!.Transform), $"{Focused(m)} is not on the settings card");
        }
        var back = m.Loop.Find("Back Button")!.GetComponent<UiButton>();
        for (int i = 0; i < 40 && m.Loop.Ui.Focus.Focused != back; i++) Key(m, Engine.Key.Tab);
        Pad(m, PadButton.A);
        Assert.False(m.Shown(settings));

        Key(m, Engine.Key.Tab);
        Assert.Equal("PLAY", Focused(m));            // the settings card's button is gone: the focus starts again
        Pad(m, PadButton.A);
        Assert.True(m.Shown(m.Menu.StagesPanel));
    }

    [Fact]
    public void TabReadsTheSettingsCardColumnByColumnThenItsFooter()
    {
        var m = Menu();
        OpenSettingsByKeys(m);
        Key(m, Engine.Key.Tab);
        var first = m.Loop.Ui.Focus.Focused!;
        var walk = new List<(string Block, float Y, UiButton Button)>();
        do
        {
            var button = m.Loop.Ui.Focus.Focused!;
            var block = button.Transform.Parent!.Parent!.Object.Name is var column && column.EndsWith(" Column") ? column : "Footer";
            walk.Add((block, button.Object.GetComponent<UiRect>()!.Rect.Center.Y, button));
            Key(m, Engine.Key.Tab);
        } while (m.Loop.Ui.Focus.Focused != first && walk.Count < 100);

        string[] blocks = ["Left Column", "Right Column", "Footer"];
        Assert.Equal(blocks, walk.Select(w => w.Block).Distinct());   // each block whole, in this order
        foreach (var block in blocks)
        {
            var ys = walk.Where(w => w.Block == block).Select(w => w.Y).ToList();
            Assert.True(ys.Zip(ys.Skip(1), (a, b) => b >= a - 1).All(down => down), $"{block} is not read downwards");
        }
        Assert.Contains(walk, w => w.Button.Object.Name == "Back Button");
    }

    [Fact]
    public void ThePadsBDoesWhatEscapeDoes()
    {
        var m = Menu();
        Pad(m, PadButton.B);
        Assert.True(m.Shown(m.Menu.ExitPanel));     // Escape's exit question
        Pad(m, PadButton.B);
        Assert.False(m.Shown(m.Menu.ExitPanel));
    }
}
