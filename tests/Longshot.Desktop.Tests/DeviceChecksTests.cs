// What the executable decides before and around the window: no display is noticed in time,
// and every engine key can be reached from the keyboard.
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class DeviceChecksTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":77", "cannot reach the X display ':77'")]   // nothing listens there
    public void MissingDisplayIsNoticedBeforeAnyWindowCall(string display, string reason)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display check is for X11 on Linux");
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);

            bool canOpen = DisplayCheck.CanOpenWindow(out string why);

            Assert.False(canOpen);
            Assert.True(why == reason || why == "libX11 is not installed", why);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", saved); }
    }

    public static TheoryData<Key> EngineKeys()
    {
        var keys = new TheoryData<Key>();
        foreach (var k in Enum.GetValues<Key>()) if (k is not (Key.None or Key.Count)) keys.Add(k);
        return keys;
    }

    [Theory]
    [MemberData(nameof(EngineKeys))]
    public void EveryEngineKeyHasAKeyboardKey(Key key)
    {
        Assert.Single(KeyMap.Pairs, p => p.Game == key);
    }
}
