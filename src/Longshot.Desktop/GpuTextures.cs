// Engine textures on the graphics card: uploaded on first use, refreshed when a texture's Version
// changes, let go once unused for a while. Textures repeat, so a material may tile them.
using Raylib_cs;
using Texture = Longshot.Engine.Texture;

namespace Longshot.Desktop;

sealed unsafe class GpuTextures : IDisposable
{
    const int FramesBeforeRelease = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Texture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> stale = new();
    int frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % FramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in uploaded)
            if (frame - entry.LastUsedFrame > FramesBeforeRelease) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(uploaded[texture].Gpu);
            uploaded.Remove(texture);
        }
        stale.Clear();
    }

    public Texture2D Get(Texture texture)
    {
        if (!uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            uploaded.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            if (entry.Gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref entry.Gpu);
            SetFilter(entry.Gpu, texture);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    static Texture2D Upload(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);   // copies the pixels
            if (texture.Mipmapped && texture.Smooth) Raylib.GenTextureMipmaps(ref gpu);
            SetFilter(gpu, texture);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    // NOTE: with mipmaps, the library's bilinear filter picks the nearest smaller copy (cheap on software GL).
    static void SetFilter(Texture2D gpu, Texture texture) =>
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        uploaded.Clear();
    }
}
