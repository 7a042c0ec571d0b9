// The command line: every option read as meant, and every mistake refused with one clear reason.
namespace Longshot.Desktop.Tests;

/// <summary>
/// Feeds argument lists to LaunchOptions.Parse and reads back either the parsed values or the Error
/// text; Parse reports a mistake through Error, so no test here expects an exception. One test goes
/// further and plays a parsed tap script into a GameLoop, frame by frame, to see what the input
/// reports. No window is opened and no state is shared, so the tests do not depend on their order.
/// </summary>
public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsMeansAWindowThatRunsUntilClosed()
    {
        var o = LaunchOptions.Parse([]);

        // With an empty command line Error is null too, so null Frames here means that no limit
        // was given, not that reading failed.
        Assert.Null(o.Error);
        Assert.Null(o.Frames);
        Assert.False(o.Headless);
        Assert.False(o.Uncapped);
        Assert.Null(o.DataDirectory);
        Assert.Equal(0, o.Seed);
    }

    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        string shot = Path.Combine(Path.GetTempPath(), "shot.png");
        string save = Path.Combine(Path.GetTempPath(), "save");

        // Both spellings are mixed on purpose: a value as the next argument and a value joined
        // with an equals sign. The seed shows that a value with a single leading dash, -42, is
        // taken as a number and not as an option.
        var o = LaunchOptions.Parse(["--frames", "120", $"--screenshot={shot}", "--data-dir", save, "--seed", "-42", "--uncapped"]);

        Assert.Null(o.Error);
        Assert.Equal(120, o.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(save, o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Uncapped);
    }

    [Fact]
    public void MeasuringOptionsAreRead()
    {
        // The script has a space after one comma and two entries for frame 3, so both must be
        // accepted for Error to stay null.
        var o = LaunchOptions.Parse(["--taps", "2:E, 3:wheel+3,3:click,4:Space,5:left@917/232", "--frame-times", "--fixed-step"]);
        Assert.Null(o.Error);
        Assert.True(o.FrameTimes);
        Assert.True(o.FixedStep);
        Assert.NotNull(o.Taps);
        Assert.False(LaunchOptions.Parse([]).FixedStep);
    }

    [Fact]
    public void ALeftClickTapPressesAtItsPixelAndLetsGoOnTheNextFrame()
    {
        var loop = new Longshot.Engine.GameLoop(new Longshot.Engine.SceneRegistry().Add(0, "Empty", (_, _) => { }));
        var taps = ScriptedTaps.Parse("3:left@100/20");
        // Five slots let the frame number, 1 to 4, serve as the index. Slot 0 is never written and
        // accounts for the first false in the expected array.
        bool[] down = new bool[5];
        for (int frame = 1; frame <= 4; frame++)
        {
            // Feed has to come before Frame: it hands over the input for this frame number, and
            // the button is read once the frame has run. The press shows in frame 3 and is gone in
            // frame 4 without a second entry in the script.
            taps.Feed(loop.Input, frame, screenHeight: 720);
            loop.Frame(1f / 60);
            down[frame] = loop.Input.GetMouseButton(Longshot.Engine.MouseButton.Left);
            // Row 20 counted from the top of a 720 pixel high screen becomes 720 - 20 = 700; the
            // column stays 100.
            if (frame == 3) Assert.Equal(new System.Numerics.Vector2(100, 700), loop.Input.MousePosition);   // from the top left to the input's bottom left
        }
        Assert.Equal([false, false, false, true, false], down);
    }

    [Fact]
    public void HeadlessAndHelpAreFlags()
    {
        Assert.True(LaunchOptions.Parse(["--headless", "--frames", "600"]).Headless);
        Assert.True(LaunchOptions.Parse(["--help"]).Help);
        Assert.True(LaunchOptions.Parse(["--version"]).Version);
        Assert.True(LaunchOptions.Parse(["--dev"]).Dev);
        Assert.False(LaunchOptions.Parse([]).Dev);   // the developer keys stay off unless asked for
    }

    /// <summary>
    /// The first string is the expected reason and the rest become the arguments. Several cases sit
    /// on an edge: 99999999999 is a whole number but too large for an int, an option followed by
    /// another option must not swallow it as its value, and NaN and Infinity are tried because
    /// number parsing can accept them as floats.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'menu'", "menu")]
    [InlineData("--frames needs a whole number of 1 or more, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of 1 or more, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of 1 or more, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--frames needs a value (N)", "--frames")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--version takes no value", "--version=2")]
    [InlineData("--screenshot writes PNG files; the path must end in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--screenshot", "shot.png")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--taps needs FRAME:KEY entries, not 'E'", "--taps", "E")]
    [InlineData("--taps: unknown key 'Fire'", "--taps", "30:Fire")]
    [InlineData("--taps: the wheel needs notches like wheel+3, not 'wheel'", "--taps", "30:wheel")]
    [InlineData("--taps: a left click needs a window pixel like left@640/360, not 'left@640'", "--taps", "30:left@640")]
    [InlineData("--taps: a left click needs a window pixel like left@640/360, not 'left@-1/5'", "--taps", "30:left@-1/5")]
    [InlineData("--data-dir needs a value (DIR), not the option '--frames'", "--data-dir", "--frames", "5")]
    [InlineData("--screenshot needs a value (PATH), not the option '--headless'", "--screenshot", "--headless")]
    [InlineData("--seed needs a value (N), not the option '--5'", "--seed=--5")]
    [InlineData("--taps: the wheel needs notches like wheel+3, not 'wheelNaN'", "--taps", "30:wheelNaN")]
    [InlineData("--taps: the wheel needs notches like wheel+3, not 'wheel+Infinity'", "--taps", "30:wheel+Infinity")]
    [InlineData("--taps: the wheel needs notches like wheel+3, not 'wheel-∞'", "--taps", "30:wheel-∞")]
    [InlineData("--taps: a left click needs a window pixel like left@640/360, not 'left@Infinity/5'", "--taps", "30:left@Infinity/5")]
    [InlineData("--taps: a left click needs a window pixel like left@640/360, not 'left@NaN/5'", "--taps", "30:left@NaN/5")]
    public void MistakesAreRefusedWithTheirReason(string reason, params string[] args)
    {
        var o = LaunchOptions.Parse(args);

        // The whole text is compared, so rewording a message means changing its case above as
        // well.
        Assert.Equal(reason, o.Error);
    }

    [Fact]
    public void ScreenshotIntoAMissingFolderIsRefusedBeforeAnyWindowOpens()
    {
        // The fresh GUID makes a folder name that does not exist yet. Only Parse is called, so the
        // refusal has to come from reading the command line.
        string missing = Path.Combine(Path.GetTempPath(), $"longshot-missing-{Guid.NewGuid():N}", "shot.png");

        var o = LaunchOptions.Parse(["--screenshot", missing]);

        Assert.NotNull(o.Error);
        Assert.Contains("does not exist", o.Error);
    }

    [Fact]
    public void UsageListsEveryOption()
    {
        // Names are looked for together with their value placeholder, such as N or PATH. The list
        // is kept by hand, so a new option is checked only once it is added here.
        foreach (var name in new[] { "--frames N", "--screenshot PATH", "--headless", "--data-dir DIR", "--seed N", "--uncapped", "--dev", "--help" })
            Assert.Contains(name, LaunchOptions.Usage);
    }
}
