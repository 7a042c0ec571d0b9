// The settings' controls card as a player works it: a click on a slot, then the key or button, binds
// it (kept in the settings file, shown at once, a shared binding shown red with a line naming both
// actions); Escape cancels without backing out of the menu; a slot takes only its device's presses;
// Backspace empties a slot; reset brings every default back.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

public class ControlsCardTests
{
    static MenuFixture Opened()
    {
        var m = MenuFixture.PastThePrivacyNotice();
        m.Click("SETTINGS");
        m.Click("Controls Button");
        return m;
    }

    static SceneObject Slot(MenuFixture m, GameAction action, int slot) =>
        m.Loop.Find($"Bind {GameActions.Label(action)}")!.Transform.FindDeep($"Slot {slot}")!.Object;

    static string Shown(SceneObject slot) => slot.GetComponentInChildren<UiText>()!.Text;
    static Color Face(SceneObject slot) => slot.GetComponent<UiImage>()!.Color;
    static string Status(MenuFixture m) => m.Loop.Find("Status")!.GetComponent<UiText>()!.Text;
    static RebindSlots Card(MenuFixture m) => m.Loop.FindObjectOfType<RebindSlots>()!;

    static void TapKey(MenuFixture m, Key key)
    {
        m.Loop.Input.SetKey(key, true);
        m.Loop.Input.SetKey(key, false);
        m.World.Frames(1);
    }

    static void TapPad(MenuFixture m, PadButton button)
    {
        m.Loop.Input.SetPadButton(button, true);
        m.Loop.Input.SetPadButton(button, false);
        m.World.Frames(1);
    }

    [Fact]
    public void AClickThenAKeyBindsItKeepsItAndShowsTheConflict()
    {
        var m = Opened();
        var slot = Slot(m, GameAction.Reload, 1);
        Assert.Equal("—", Shown(slot));
        m.Click("Slot 1", m.Loop.Find("Bind Reload"));
        Assert.Equal((GameAction.Reload, 1), Card(m).Waiting);
        Assert.Equal("Press…", Shown(slot));
        Assert.StartsWith("Press a key or a mouse button for Reload", Status(m));

        TapKey(m, Key.Space);   // Space also fires
        var bindings = ControlBindings.For(m.Loop);
        Assert.Equal(Binding.Of(Key.Space), bindings.Get(GameAction.Reload, 1));
        Assert.Equal(Binding.Of(Key.Space).Stored, m.World.Settings.GetInt(ControlBindings.StoreKey(GameAction.Reload, 1)));
        Assert.Null(Card(m).Waiting);
        Assert.Equal("Space", Shown(slot));
        Assert.Equal(Palette.Danger.WithAlpha(0.85f), Face(slot));
        Assert.Equal(Palette.Danger.WithAlpha(0.85f), Face(Slot(m, GameAction.Fire, 1)));
        Assert.Equal(Palette.ButtonFace, Face(Slot(m, GameAction.Fire, 0)));
        Assert.Equal("Space is bound to both Fire and Reload", Status(m));

        // A click binds the mouse button without pressing what lies under the pointer.
        m.Click("Slot 1", m.Loop.Find("Bind Photo"));
        m.Click("Back Button", m.Loop.Find("ControlsPanel"));
        Assert.Equal(Binding.Of(MouseButton.Left), bindings.Get(GameAction.Photo, 1));
        Assert.True(m.Shown(m.Loop.Find("ControlsPanel")));
    }

    [Fact]
    public void EscapeCancelsTheWaitAndTheMenuDoesNotSeeIt()
    {
        var m = Opened();
        m.Click("Slot 0", m.Loop.Find("Bind Pause"));
        TapKey(m, Key.Escape);
        m.World.Frames(2);
        Assert.Null(Card(m).Waiting);
        Assert.Equal(Binding.Of(Key.Escape), ControlBindings.For(m.Loop).Get(GameAction.Pause, 0));
        Assert.DoesNotContain(m.World.Settings.Keys, k => k.StartsWith("Bind", StringComparison.Ordinal));
        Assert.Equal("Esc", Shown(Slot(m, GameAction.Pause, 0)));
        Assert.False(m.Shown(m.Menu.ExitPanel));                 // the exit question did not open behind the card
        Assert.True(m.Shown(m.Loop.Find("ControlsPanel")));
        Assert.False(m.Loop.Input.GrabNextPress);

        // The pad's B cancels too, and the next press is the game's again: Escape goes back to the settings.
        m.Click("Slot 3", m.Loop.Find("Bind Reload"));
        TapPad(m, PadButton.B);
        Assert.Null(Card(m).Waiting);
        Assert.Equal(Binding.None, ControlBindings.For(m.Loop).Get(GameAction.Reload, 3));
        TapKey(m, Key.Escape);
        m.World.Frames(1);
        Assert.False(m.Shown(m.Loop.Find("ControlsPanel")));
        Assert.True(m.Shown(m.Loop.Find("SettingsPanel")));
    }

    [Fact]
    public void ASlotTakesOnlyItsDevicesPressesAndBackspaceEmptiesIt()
    {
        var m = Opened();
        var bindings = ControlBindings.For(m.Loop);
        m.Click("Slot 3", m.Loop.Find("Bind Reload"));
        TapKey(m, Key.G);                                       // a key in a pad slot: refused, still waiting
        Assert.Equal((GameAction.Reload, 3), Card(m).Waiting);
        Assert.Equal("This slot takes a pad button", Status(m));
        TapPad(m, PadButton.Y);
        Assert.Equal(Binding.Of(PadButton.Y), bindings.Get(GameAction.Reload, 3));
        Assert.Equal("Y", Shown(Slot(m, GameAction.Reload, 3)));

        m.Click("Slot 0", m.Loop.Find("Bind Zoom in"));
        TapPad(m, PadButton.X);                                 // a pad button in a keyboard slot: refused
        Assert.Equal("This slot takes a key or a mouse button", Status(m));
        m.Loop.Input.AddWheel(-1);                              // the wheel binds too
        m.World.Frames(1);
        Assert.Equal(Binding.WheelDown, bindings.Get(GameAction.ZoomIn, 0));

        m.Click("Slot 0", m.Loop.Find("Bind Reload"));
        TapKey(m, Key.Backspace);
        Assert.Equal(Binding.None, bindings.Get(GameAction.Reload, 0));
        Assert.Equal("—", Shown(Slot(m, GameAction.Reload, 0)));
    }

    [Fact]
    public void ResetBringsBackEveryDefaultAndTheCardShowsThem()
    {
        var m = Opened();
        m.Click("Slot 1", m.Loop.Find("Bind Reload"));
        TapKey(m, Key.Space);
        m.Click("Slot 0", m.Loop.Find("Bind Fire"));
        TapKey(m, Key.F);
        m.Click("Reset Button");
        var bindings = ControlBindings.For(m.Loop);
        foreach (var action in GameActions.All)
            for (int s = 0; s < ControlBindings.Slots; s++)
                Assert.Equal(ControlBindings.Default(action, s), bindings.Get(action, s));
        Assert.Equal("Left click", Shown(Slot(m, GameAction.Fire, 0)));
        Assert.Equal(Palette.ButtonFace, Face(Slot(m, GameAction.Reload, 1)));
        Assert.Equal("Click a slot, then press the key or button for it", Status(m));
    }

    [Fact]
    public void TheKeyboardAloneReachesTheCardAndRebindsASlot()
    {
        var m = Opened();
        m.Click("Back Button", m.Loop.Find("ControlsPanel"));
        Assert.False(m.Shown(m.Loop.Find("ControlsPanel")));
        // Tab round the settings card to its CONTROLS button, Enter; then the first slot, Enter, and a key.
        var focus = m.Loop.Ui.Focus;
        var controls = m.Loop.Find("Controls Button")!.GetComponent<UiButton>();
        for (int i = 0; i < 60 && focus.Focused != controls; i++) TapKey(m, Key.Tab);
        Assert.Same(controls, focus.Focused);
        TapKey(m, Key.Enter);
        m.World.Frames(1);
        Assert.True(m.Shown(m.Loop.Find("ControlsPanel")));
        TapKey(m, Key.Tab);
        Assert.Same(Slot(m, GameAction.Fire, 0).GetComponent<UiButton>(), focus.Focused);
        TapKey(m, Key.Enter);
        TapKey(m, Key.Enter);                                   // Enter itself is the new binding, not another press
        Assert.Equal(Binding.Of(Key.Enter), ControlBindings.For(m.Loop).Get(GameAction.Fire, 0));
        Assert.Null(Card(m).Waiting);
    }
}
