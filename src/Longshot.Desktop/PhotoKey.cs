// The photo key (F12 unless rebound; see WindowKeys) saves the frame as the player sees the world (the scope's lens or the bullet
// camera) without the on-screen controls above it, as a PNG in the pictures folder, and a toast at
// the bottom says where it went (or why it could not be written) for a few seconds.
using Longshot.Engine;
using Longshot.Game;
using Raylib_cs;
using Color = Longshot.Engine.Color;
using Rect = Longshot.Engine.Rect;

namespace Longshot.Desktop;

sealed class PhotoKey
{
    const double ToastSeconds = 4;
    static readonly Color ToastBack = Color.FromBytes(24, 28, 36, 220);

    readonly Func<string> folder;
    string? toast;
    double toastUntil;

    public PhotoKey(Func<string> folder) => this.folder = folder;

    /// <summary>Draws the GUI, photographing the frame once the view's own layers are drawn when
    /// <paramref name="photo"/> is set; then the toast, if one is showing.</summary>
    public void DrawGui(GuiRenderer gui, GameLoop loop, bool photo, double now)
    {
        if (!photo)
        {
            gui.Draw(loop.Gui);
        }
        else
        {
            int view = loop.Gui.CountUpToSortOrder(ScopeOverlay.SortOrder);
            gui.Draw(loop.Gui, 0, view);
            Save(loop, now);
            gui.Draw(loop.Gui, view, loop.Gui.Commands.Count);
        }
        if (toast is null || now > toastUntil) return;
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), scale = h / 720f;
        var box = new Rect(w / 2 - 420 * scale, h - 74 * scale, 840 * scale, 40 * scale);
        gui.Draw(new GuiCommand(GuiCommandKind.Rect, box, ToastBack, CornerRadius: 10 * scale));
        gui.Draw(new GuiCommand(GuiCommandKind.Text, box, Color.White, Text: toast, FontSize: 18 * scale, Align: TextAlign.MiddleCenter));
    }

    void Save(GameLoop loop, double now)
    {
        Rlgl.DrawRenderBatchActive();   // batched draws must reach the picture first
        string place = loop.Scenes.Active is { BuildIndex: > 0 } ? $"stage {MenuManager.CheckStage}" : "menu";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string path = Write(image, folder(), place, DateTime.Now);
            Say($"Photo saved: {path}", false, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say($"Photo could not be saved: {e.Message}", true, now);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes <paramref name="image"/> as a new PNG in <paramref name="folder"/> (made when missing),
    /// named for <paramref name="place"/> and <paramref name="when"/>; returns its path.</summary>
    public static string Write(Image image, string folder, string place, DateTime when)
    {
        Directory.CreateDirectory(folder);
        string path = PhotoFolder.NewFile(folder, place, when);
        if (!Raylib.ExportImage(image, path)) throw new IOException($"the picture could not be written to '{path}'");
        return path;
    }

    void Say(string text, bool failed, double now)
    {
        if (failed) Console.Error.WriteLine("Longshot: " + text);
        toast = text;
        toastUntil = now + ToastSeconds;
    }
}
