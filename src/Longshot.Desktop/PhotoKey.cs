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
        string place = loop.Scenes.Active is not { BuildIndex: > 0 } ? "menu"
            : ContractPlay.Active ? $"contract {ContractText.Number(ContractPlay.Current!)}" : $"stage {StageBriefs.Number(MenuManager.CheckStage)}";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string path = Write(image, folder(), place, DateTime.Now);
            Show($"Photo saved: {path}", now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The toast in a few words; standard error with the whole reason and the path.
            Log.Say($"Longshot: the photo could not be saved ({e.Message.TrimEnd('.')}); no file was left");
            Show($"Photo could not be saved: {DurableFile.InFewWords(e, "the pictures folder")}", now);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes <paramref name="image"/> as a new PNG in <paramref name="folder"/> (made when missing),
    /// named for <paramref name="place"/> and <paramref name="when"/>; returns its path. The picture is encoded
    /// in memory and written whole under a temporary name, checked and renamed, so a full disk throws and
    /// leaves no cut-off file. <paramref name="probe"/> lets tests stand in a failing disk.</summary>
    public static string Write(Image image, string folder, string place, DateTime when, DiskProbe? probe = null)
    {
        byte[] png = Encode(image);
        Directory.CreateDirectory(folder);
        string path = PhotoFolder.NewFile(folder, place, when);
        DurableFile.WriteNew(path, png, probe);
        return path;
    }

    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture as the bytes of a PNG file, made in memory.</summary>
    public static unsafe byte[] Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) throw new IOException("the picture could not be made into a PNG");
        try
        {
            var png = new ReadOnlySpan<byte>(data, Math.Max(size, 0)).ToArray();
            if (!png.AsSpan().StartsWith(PngSignature)) throw new IOException("the picture could not be made into a PNG");
            return png;
        }
        finally { Raylib.MemFree(data); }
    }

    void Show(string text, double now)
    {
        toast = text;
        toastUntil = now + ToastSeconds;
    }
}
