// The windowed run: opens the 1280 × 720 window, then each frame feeds device input, runs the
// game's frame on the measured real time, plays its audio and draws the world and the GUI.
// Escape belongs to the game (it does not close the window); F11 and the photo key reach the game's
// input like every key (see WindowKeys); the window follows the game's wishes for full screen and
// vertical sync, and the player's frame-rate cap beats the game's own request. The game learns each
// frame whether the window is in front. The world is drawn at the player's render scale (or the one
// "Auto" picks), the GUI always at full size.
using System.Diagnostics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

static class WindowRunner
{
    public const int StartWidth = 1280, StartHeight = 720;
    const int DefaultFrameRate = 60;

    /// <summary>Runs until the window closes, the game quits or --frames is reached; returns the exit code.</summary>
    public static int Run(Task<GameLoop> building, LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Longshot");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int exitCode = 0;
        var audio = DesktopAudio.Open(true);
        var textures = new GpuTextures();
        var fonts = new FontBands(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var world = new WorldRenderer(textures);
        var gui = new GuiRenderer(textures, fonts);
        var quickClicks = QuickClicks.Open();
        var input = new DeviceInput(quickClicks);
        var pad = new PadInput();
        var times = options.FrameTimes ? new FrameTimes(options.Frames ?? 100_000) : null;
        GameLoop? loop = null;
        var photos = new PhotoKey(PhotoFolder.Default);
        var scale = new RenderScaleChoice();
        try
        {
            world.WarmUp(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), () => building.IsCompleted);   // while the scene is still being built
            loop = building.Result;   // built meanwhile on another thread
            var clock = Stopwatch.StartNew();
            double lastFrameStart = 0;
            int appliedFrameRate = int.MinValue;
            for (int frame = 1; ; frame++)
            {
                bool closing = Raylib.WindowShouldClose();
                if (loop.Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                ApplyVSync(loop.Screen.VSync);
                appliedFrameRate = ApplyFrameRate(loop.Time.TargetFrameRate, loop.Screen.FrameRateCap, options.Uncapped, appliedFrameRate);

                loop.Screen.Width = Raylib.GetScreenWidth();
                loop.Screen.Height = Raylib.GetScreenHeight();
                loop.Screen.Focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                input.Feed(loop.Input, loop.Screen.Height);
                pad.Feed(loop.Input);
                options.Taps?.Feed(loop.Input, frame, loop.Screen.Height);
                double now = clock.Elapsed.TotalSeconds;
                loop.Frame(options.FixedStep ? 1f / 60 : (float)(now - lastFrameStart));
                lastFrameStart = now;
                bool photo = Longshot.Game.WindowKeys.AfterFrame(loop);
                audio.Sync(loop.Audio);

                bool last = closing || loop.QuitRequested || QuitSignals.Requested || frame >= options.Frames;
                Raylib.BeginDrawing();
                textures.BeginFrame();
                // Under a blurred backdrop over the whole window the world shows only when the backdrop grabs it.
                if (photo || !gui.HidesWorld(loop.Gui))
                {
                    world.Draw(loop, scale.Percent(loop.Screen.RenderScale));
                    gui.WorldPainted = world.Painted;
                }
                else
                {
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    gui.WorldPainted = default(Rect);
                }
                photos.DrawGui(gui, loop, photo, clock.Elapsed.TotalSeconds);
                if (last && options.ScreenshotPath is { } path && !SaveScreenshot(path)) exitCode = 1;
                scale.FrameDrawn(loop.Screen.RenderScale, appliedFrameRate, clock, now);
                Raylib.EndDrawing();
                times?.FramePresented();
                world.FramePresented();
                if (frame == 1) gui.WarmUp();   // after the first frame, which it would only delay
                if (last) break;
            }
        }
        finally
        {
            if (loop is not null && !GameStartup.EndRun(loop)) exitCode = Program.NotSaved;
            if (times is not null) Log.Report(times.Report());
            world.Dispose();
            gui.Dispose();
            fonts.Dispose();
            textures.Dispose();
            audio.Dispose();
            quickClicks?.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>Paces frames at the player's cap when one is set (0 = uncapped), else at the game's wish (60 when it
    /// has none); --uncapped draws as fast as it can.</summary>
    static int ApplyFrameRate(int wanted, int playerCap, bool uncapped, int applied)
    {
        int rate = uncapped ? 0 : playerCap >= 0 ? playerCap : wanted > 0 ? wanted : DefaultFrameRate;
        if (rate != applied) Raylib.SetTargetFPS(rate);
        return rate;
    }

    static void ApplyVSync(bool wanted)
    {
        if (wanted == Raylib.IsWindowState(ConfigFlags.VSyncHint)) return;
        if (wanted) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Written like a photo (whole, under a temporary name, then renamed), so a pipe or a full disk at the
    /// path never blocks the game or leaves half a picture.</summary>
    static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();   // batched GUI draws must reach the picture first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            DurableFile.Write(path, PhotoKey.Encode(image));
            return true;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            Log.Say($"Longshot could not write the screenshot to '{path}' ({e.Message}).");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
