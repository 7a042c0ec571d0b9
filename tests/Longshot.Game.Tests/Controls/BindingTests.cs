// The binding table and its stored form: two bindings per device, changes kept and read back,
// conflicts named, reset to the defaults, and what a file may hold that no action or device has.
using Longshot.Engine;

namespace Longshot.Game.Tests.Controls;

/// <summary>
/// Checks the binding table on its own over an in-memory store, then against live input in a
/// running world. An action has slots 0 and 1 for keyboard and mouse and slots 2 and 3 for the pad;
/// changes go to the store under names starting with "Bind", and what is not stored falls back to
/// the defaults. Input queries take all of an action's slots together, so each key or button set
/// here is followed by a frame before it is read.
/// </summary>
public class BindingTests
{
    [Fact]
    public void TheDefaultsGiveEveryActionAKeyAndAPadButtonAndNoConflicts()
    {
        var table = new ControlBindings(ProgressStore.InMemory());
        foreach (var action in GameActions.All)
        {
            // Just the first slot of each device must be filled; the second may be empty.
            Assert.False(table.Get(action, 0).IsNone);
            Assert.True(table.Get(action, ControlBindings.FirstPadSlot).IsPad);
            for (int s = 0; s < ControlBindings.Slots; s++) Assert.Empty(table.ConflictsOf(action, s));
        }
        Assert.Equal("Left click / Space", table.Names(GameAction.Fire, InputDevice.KeyboardAndMouse));
        Assert.Equal("RT", table.Names(GameAction.Fire, InputDevice.Pad));
    }

    [Fact]
    public void AChangeIsKeptReadBackAndResetToTheDefault()
    {
        var store = ProgressStore.InMemory();
        var table = new ControlBindings(store);
        Assert.True(table.Set(GameAction.Reload, 1, Binding.Of(Key.T)));
        Assert.True(table.Set(GameAction.Fire, 3, Binding.Of(PadButton.RightBumper)));
        // Set answers false when the binding's device does not match the slot.
        Assert.False(table.Set(GameAction.Fire, 0, Binding.Of(PadButton.A)));   // a pad button takes a pad slot
        Assert.False(table.Set(GameAction.Fire, 2, Binding.Of(Key.G)));

        // A second table over the same store shows that the changes were written out, not just
        // held by the first table.
        var again = new ControlBindings(store);
        Assert.Equal(Binding.Of(Key.T), again.Get(GameAction.Reload, 1));
        Assert.Equal(Binding.Of(PadButton.RightBumper), again.Get(GameAction.Fire, 3));
        Assert.Contains(GameAction.ZoomIn, again.ConflictsOf(GameAction.Fire, 3));   // RB zooms in too

        again.ResetToDefaults();
        // Resetting removes the stored entries instead of writing the defaults over them.
        Assert.DoesNotContain(store.Keys, k => k.StartsWith("Bind", StringComparison.Ordinal));
        Assert.Equal(ControlBindings.Default(GameAction.Reload, 1), again.Get(GameAction.Reload, 1));
        Assert.Empty(again.ConflictsOf(GameAction.Fire, 3));
    }

    [Fact]
    public void AConflictIsShownOnBothSidesButSkippingMayShareTheFireClick()
    {
        var table = new ControlBindings(ProgressStore.InMemory());
        // Space is already Fire's second default, so giving it to Reload makes the two clash, and
        // each slot names the other action.
        table.Set(GameAction.Reload, 1, Binding.Of(Key.Space));
        Assert.Equal([GameAction.Fire], table.ConflictsOf(GameAction.Reload, 1));
        Assert.Equal([GameAction.Reload], table.ConflictsOf(GameAction.Fire, 1));
        Assert.Empty(table.ConflictsOf(GameAction.SkipBulletCamera, 1));   // the left click skips only during the bullet camera
        table.Set(GameAction.Photo, 1, Binding.Of(Key.Enter));
        Assert.Contains(GameAction.SkipBulletCamera, table.ConflictsOf(GameAction.Photo, 1));   // a photo works at every moment
    }

    [Fact]
    public void NamesAndValuesNoActionOrDeviceHasAreIgnoredWithAWarning()
    {
        var store = ProgressStore.InMemory();
        // A name is "Bind", the action and the slot; a key is stored as 1000 plus its number. The
        // first four are bad in turn by action, slot, value and device, and the last is good.
        store.SetInts(("BindJump0", 1005), ("BindFire7", 1005), ("BindFire0", 1999), ("BindScope2", 1005), ("BindReload1", 1000 + (int)Key.T));
        var warnings = new List<string>();
        // The log sink is shared by the whole program, so it is put back in the finally block even
        // when a check fails; otherwise later log lines would land in this list.
        var sink = Log.Sink;
        Log.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        try
        {
            var table = new ControlBindings(store);
            Assert.Equal(ControlBindings.Default(GameAction.Fire, 0), table.Get(GameAction.Fire, 0));
            Assert.Equal(ControlBindings.Default(GameAction.Scope, 2), table.Get(GameAction.Scope, 2));   // a key in a pad slot
            Assert.Equal(Binding.Of(Key.T), table.Get(GameAction.Reload, 1));                          // the good line is kept
        }
        finally { Log.Sink = sink; }
        // One warning for each bad entry and none for the good one.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("BindJump0"));
    }

    [Fact]
    public void PressedHeldAndReleasedFollowEveryBindingOfTheAction()
    {
        var world = new GameTestWorld();
        var input = world.Loop.Input;
        var table = ControlBindings.For(world.Loop);
        input.SetPadButton(PadButton.A, true);
        world.Frames(1);
        Assert.True(table.Pressed(input, GameAction.Breath));
        // Shift goes down in the same frame as A comes up, so the action is held without a break
        // and counts as released when its last binding is let go.
        input.SetKey(Key.LeftShift, true);
        input.SetPadButton(PadButton.A, false);
        world.Frames(1);
        Assert.False(table.Released(input, GameAction.Breath));   // Shift still holds it
        Assert.True(table.Held(input, GameAction.Breath));
        input.SetKey(Key.LeftShift, false);
        world.Frames(1);
        Assert.True(table.Released(input, GameAction.Breath));
        // Two notches down give ZoomOut 2 steps, a positive count, and ZoomIn none: the sign picks
        // the action.
        input.AddWheel(-2);
        world.Frames(1);
        Assert.Equal(2f, table.Steps(input, GameAction.ZoomOut));
        Assert.Equal(0f, table.Steps(input, GameAction.ZoomIn));
        input.SetMouseButton(MouseButton.Left, true);
        world.Frames(1);
        // Leaving out the left button hides the click from this query alone; the next line, in the
        // same frame, still sees it.
        Assert.False(table.Pressed(input, GameAction.Fire, leftButton: false));   // in drag mode the left button is the finger
        Assert.True(table.Pressed(input, GameAction.Fire));
    }
}
