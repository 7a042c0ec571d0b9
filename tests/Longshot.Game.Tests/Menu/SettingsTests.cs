// The sound switch (stored "Sound", the green and white tints, the volume), the player's settings
// stored under their own keys and applied at once and after a restart, and the blur backdrop's
// material on each image.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

/// <summary>
/// Covers three separate things: the sound switch, the player's settings and the blur backdrop. The
/// Sound helper builds a bare scene around one SettingScript, while the other tests drive
/// PlayerSettings directly or by clicks in a MenuFixture. The sound choice is kept in the progress
/// store and the setting rows in the world's own settings store, so each assertion has to read the
/// matching one. Tests that look at something drawn or refreshed by a script run a frame between
/// the change and the check.
/// </summary>
public class SettingsTests
{
    static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>
    /// Builds a card with both images and the script, then loads it and runs its first frame. The
    /// locals are filled by the scene's builder, so they hold null until it has run. A null
    /// argument leaves the key out of the store altogether, which is a different case from a stored
    /// 0.
    /// </summary>
    static (GameTestWorld, SettingScript, UiImage On, UiImage Off) Sound(int? stored)
    {
        SettingScript sound = null!;
        UiImage on = null!, off = null!;
        var store = ProgressStore.InMemory();
        if (stored is int s) store.SetInt(ProgressKeys.Sound, s);
        var world = new GameTestWorld(new SceneRegistry().Add(0, "Fixture", (_, loop) =>
        {
            var card = new SceneObject("Card");
            on = new SceneObject("On", card).AddComponent<UiImage>();
            off = new SceneObject("Off", card).AddComponent<UiImage>();
            on.Color = off.Color = Color.FromBytes(1, 2, 3);   // neither chosen yet
            sound = card.AddComponent<SettingScript>();
            (sound.Onbtn, sound.Offbtn) = (on.Object, off.Object);
            loop.Spawn(card);
        }), store: store);
        world.Loop.Scenes.LoadNow(0);
        // Half volume is neither the 1 of "on" nor the 0 of "off", so a start that changes nothing
        // can be told apart. It has to be set before the frame below, in which the script applies
        // the stored choice.
        world.Loop.Audio.MasterVolume = 0.5f;
        world.Frames(1);
        return (world, sound, on, off);
    }

    /// <summary>
    /// The last argument has three states: true expects the On image green, false the Off image
    /// green, and null expects both to keep the fixture's tint. A stored 2 thus gives volume 0, a
    /// white On and a green Off.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, true)]   // missing reads 0: on
    [InlineData(0, 1f, true)]
    [InlineData(1, 1f, true)]
    [InlineData(2, 0f, false)]
    [InlineData(7, 0.5f, null)]     // any other value changes nothing
    public void TheStoredSoundSettingIsShownAndAppliedAtStart(int? stored, float volume, bool? on)
    {
        var (world, _, onImage, offImage) = Sound(stored);
        Assert.Equal(volume, world.Loop.Audio.MasterVolume);
        var untouched = Color.FromBytes(1, 2, 3);
        Assert.Equal(on is null ? untouched : on.Value ? Green : Color.White, onImage.Color);
        Assert.Equal(on is null ? untouched : on.Value ? Color.White : Green, offImage.Color);
    }

    /// <summary>
    /// The switch starts with nothing stored, so the start has already raised the volume from 0.5
    /// to 1. That is why the rejected choices 3 and 0 expect 1, and why their stored value reads 0:
    /// the key is still missing.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0f)]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 0, 1f)]    // neither on nor off: nothing stored, nothing changed
    [InlineData(0, 0, 1f)]
    public void TheSoundButtonsStoreAndApplyTheirChoice(int n, int stored, float volume)
    {
        var (world, sound, _, _) = Sound(null);
        sound.SoundOnOff(n);
        Assert.Equal(stored, world.Store.GetInt(ProgressKeys.Sound));
        Assert.Equal(volume, world.Loop.Audio.MasterVolume);
    }

    [Fact]
    public void TheDefaultsPlayAsTheGameDidBeforeItHadSettings()
    {
        var world = new GameTestWorld();
        PlayerSettings.ApplyAll(world.Loop);
        Assert.Equal(1f, world.Loop.Audio.PlayerVolume);
        Assert.False(world.Loop.Screen.FullScreen);
        Assert.Equal(60, world.Loop.Screen.FrameRateCap);
        Assert.Equal(100, world.Loop.Screen.RenderScale);   // the world at the window's full size
        Assert.Equal(1, PlayerSettings.ShowFrameRate.Read(world.Settings));
        // Setting keys and progress keys must stay disjoint, so a new row may not reuse a name
        // from ProgressKeys.All.
        Assert.All(PlayerSettings.Rows, row => Assert.DoesNotContain(row.Key, ProgressKeys.All));
    }

    /// <summary>
    /// A restart is played by opening a second world on the same folder. Progress and settings are
    /// opened as two stores there, the settings under their own file name.
    /// </summary>
    [Fact]
    public void SettingsAreStoredAppliedAtOnceAndAgainAfterARestart()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-settings-").FullName;
        try
        {
            var first = new GameTestWorld(store: ProgressStore.Open(folder), settings: ProgressStore.Open(folder, SettingsFile.FileName));
            PlayerSettings.Change(first.Loop, PlayerSettings.MasterVolume, 40);
            PlayerSettings.Change(first.Loop, PlayerSettings.FrameRateCap, 0);
            PlayerSettings.Change(first.Loop, PlayerSettings.FullScreen, 1);
            PlayerSettings.Change(first.Loop, PlayerSettings.LookSensitivity, 200);
            PlayerSettings.Change(first.Loop, PlayerSettings.InvertLook, 1);
            PlayerSettings.Change(first.Loop, PlayerSettings.RenderScale, AutoRenderScale.Auto);
            // The row holds whole percent and the audio a fraction, so 40 becomes 0.4.
            Assert.Equal(0.4f, first.Loop.Audio.PlayerVolume, 4);
            Assert.Equal(AutoRenderScale.Auto, first.Loop.Screen.RenderScale);
            Assert.Equal(0, first.Loop.Screen.FrameRateCap);

            // The first session's settings store is closed before the same file is opened again.
            first.Settings.Dispose();
            var again = new GameTestWorld(store: ProgressStore.Open(folder), settings: ProgressStore.Open(folder, SettingsFile.FileName), firstScene: SceneCatalog.StageCity);
            // The second world has its own audio and screen, so the stored values reach them only
            // once they are applied again.
            PlayerSettings.ApplyAll(again.Loop);
            Assert.Equal(0.4f, again.Loop.Audio.PlayerVolume, 4);
            Assert.Equal(0, again.Loop.Screen.FrameRateCap);
            Assert.True(again.Loop.Screen.FullScreen);
            Assert.Equal(AutoRenderScale.Auto, again.Loop.Screen.RenderScale);
            var look = again.Loop.FindObjectOfType<FPSController>()!;   // the stage's aim, built with the stored look
            // A sensitivity of 200 gives 30 on both axes here, and the inverted look turns the
            // sign of Y alone.
            Assert.Equal((30f, -30f), (look.sensitivityX, look.sensitivityY));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void AHandEditedValueOutsideTheChoicesReadsAsTheDefault()
    {
        var store = ProgressStore.InMemory();
        // Written straight into the store, past the check in Change, the way an edited file would
        // bring it in.
        store.SetInt(PlayerSettings.FrameRateCap.Key, 45);
        Assert.Equal(60, PlayerSettings.FrameRateCap.Read(store));
        // Stepping starts from the value as read, not as stored: 45 reads as 60, and one choice
        // down from 60 is 30.
        Assert.Equal(30, PlayerSettings.FrameRateCap.Step(store, -1));
        Assert.Equal(0, PlayerSettings.FrameRateCap.Step(store, +5));   // stepping stops at the last choice
        // Reading falls back to the default, but Change refuses a value that is not among the
        // choices.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerSettings.Change(new GameTestWorld().Loop, PlayerSettings.FrameRateCap, 45));

        store.SetInt(PlayerSettings.RenderScale.Key, 25);   // below the lowest step: the full picture, not a quarter
        Assert.Equal(100, PlayerSettings.RenderScale.Read(store));
        Assert.Equal(AutoRenderScale.Auto, PlayerSettings.RenderScale.Step(store, +1));   // "Auto" follows 100 %
        // From 100 the lowest choice is five steps down, so nine steps stop at 50.
        Assert.Equal(50, PlayerSettings.RenderScale.Step(store, -9));
        Assert.Equal(["50 %", "60 %", "70 %", "80 %", "90 %", "100 %", "Auto"], PlayerSettings.RenderScale.Choices.Select(c => c.Text));
    }

    [Fact]
    public void EveryRowAndTheBackButtonFitTheStartWindowWithoutOverlapping()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        var m = new MenuFixture(store);
        m.Click("SETTINGS");
        m.World.Frames(1);
        var window = new Rect(0, 0, 1280, 720);
        // Each row's object is found by its label. The sound switch and the back button are not in
        // Rows and are added by name, so any further control on the panel has to be added here
        // too.
        var rects = PlayerSettings.Rows.Select(r => r.Label).Append("Sound").Append("Back Button")
            .Select(name => m.Loop.Find(name)!.GetComponent<UiRect>()!.Rect).ToList();
        Assert.All(rects, r => Assert.True(r.X >= window.X && r.Y >= window.Y && r.XMax <= window.XMax && r.YMax <= window.YMax, $"{r} leaves the window"));
        // Compares each pair once. Two rectangles overlap only if they do so on both axes, and the
        // 1 taken off each far edge lets neighbours touch: a row ending at 100 and one starting at
        // 99 pass, since 99 is not below 99.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].X < rects[j].XMax - 1 && rects[j].X < rects[i].XMax - 1 && rects[i].Y < rects[j].YMax - 1 && rects[j].Y < rects[i].YMax - 1,
                    $"{rects[i]} and {rects[j]} overlap");
    }

    [Fact]
    public void TheSettingsPanelStepsARowAndTheFrameRateReadoutFollowsItsSetting()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        var m = new MenuFixture(store);
        m.Click("SETTINGS");
        var row = m.Loop.Find(PlayerSettings.MasterVolume.Label)!;
        // The arrow is looked up within its row, and one click takes the default 100 down to 90.
        // The stored value and the volume are checked at once, the text only after a frame.
        m.Click("Less", row);
        Assert.Equal(90, m.World.Settings.GetInt(PlayerSettings.MasterVolume.Key));
        Assert.Equal(0.9f, m.Loop.Audio.PlayerVolume, 4);
        m.World.Frames(1);
        Assert.Equal("90 %", row.Transform.FindDeep("Value")!.Object.GetComponent<UiText>()!.Text);
        m.Click("Sound Off");
        // The sound choice lands in the progress store, unlike the row above it, which is read
        // from the settings.
        Assert.Equal(2, m.Store.GetInt(ProgressKeys.Sound));
        m.Click("More", row);
        m.World.Frames(1);
        var more = row.Transform.FindDeep("More")!.Object.GetComponent<UiButton>()!;
        Assert.False(more.Interactable);   // at 100 %: the end shows, and the arrow does nothing
        m.Click("More", row);
        Assert.Equal(100, m.World.Settings.GetInt(PlayerSettings.MasterVolume.Key));
        Assert.True(row.Transform.FindDeep("Less")!.Object.GetComponent<UiButton>()!.Interactable);

        var stage = new GameTestWorld(store: store, firstScene: SceneCatalog.StageCity);
        Stages.StagePlay.PlayIntroOut(stage);   // the stage's interface shows once the intro is over
        PlayerSettings.Change(stage.Loop, PlayerSettings.ShowFrameRate, 0);
        stage.Frames(1);
        Assert.False(stage.Loop.Find("FPSText")!.GetComponent<UiText>()!.Enabled);
        Assert.False(stage.Loop.Find("FPS Chip")!.GetComponent<UiImage>()!.Enabled);   // no empty pill either
        PlayerSettings.Change(stage.Loop, PlayerSettings.ShowFrameRate, 1);
        stage.Frames(1);
        Assert.True(stage.Loop.Find("FPS Chip")!.GetComponent<UiImage>()!.Enabled);
    }

    [Fact]
    public void EachBlurBackdropGetsItsOwnMaterialFromTheBlurShaderAndKeepsItsValuesUpToDate()
    {
        GrabPass first = null!, second = null!, bare = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Gives the image its material, if any, before the GrabPass is added, so the component
            // meets the image in its final state.
            GrabPass Backdrop(string name, bool withMaterial)
            {
                var image = new SceneObject(name, canvas).AddComponent<UiImage>();
                if (withMaterial) image.Material = new Material();
                return image.Object.AddComponent<GrabPass>();
            }
            (first, second, bare) = (Backdrop("A", true), Backdrop("B", true), Backdrop("Plain", false));
            loop.Spawn(canvas);
        });
        var a = first.GetComponent<UiImage>()!.Material!;
        var b = second.GetComponent<UiImage>()!.Material!;
        Assert.NotSame(a, b);
        Assert.Equal(GrabPass.ShaderName, a.Shader?.Name);
        Assert.Equal(ShaderEffect.BackdropBlur, NamedShader.Find("Pelrun/Menu/SimpleGrabPassBlur")?.Effect);
        Assert.Null(bare.GetComponent<UiImage>()!.Material);   // an image without a material keeps none

        first.Distortion = 3f;
        first.color = new Color(0.5f, 0.6f, 0.7f, 1f);
        world.Frames(1);
        Assert.Equal(3f, a.GetFloat("_Distortion"));
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), a.GetColor("_Color"));
        // B still has its own 1.25 after A was set to 3, which would fail if the two shared a
        // material.
        Assert.Equal(1.25f, b.GetFloat("_Distortion"));
        Assert.Contains(world.Loop.Gui.Commands, c => c.Kind == GuiCommandKind.Shaded && c.Material == a);
    }
}
