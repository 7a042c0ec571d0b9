// Which texture a piece of static scenery wears, and how the texture is laid on a box of that kind:
// facades get whole windows across each wall and floors counted from the foot, containers their ribs
// on the sides and doors at the ends, hulls, grit and slabs repeat every few metres.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum Surface { Plain, Facade, Grit, Slabs, Container, Hull }

public static class SceneSurfaces
{
    static readonly Dictionary<Surface, Material> materials = new();

    /// <summary>The shared material of a surface: its texture, repeated per metre where the mesh's coordinates are metres.</summary>
    public static Material MaterialFor(Surface surface)
    {
        lock (materials)
        {
            if (materials.TryGetValue(surface, out var made)) return made;
            made = surface switch
            {
                Surface.Facade => new Material { Texture = SurfaceTextures.FacadeTexture },
                Surface.Container => new Material { Texture = SurfaceTextures.ContainerTexture },
                Surface.Grit => Metres(SurfaceTextures.GritTexture, SurfaceTextures.GritTile),
                Surface.Slabs => Metres(SurfaceTextures.SlabTexture, SurfaceTextures.SlabTile),
                Surface.Hull => Metres(SurfaceTextures.HullTexture, SurfaceTextures.HullTile),
                _ => new Material(),
            };
            materials[surface] = made;
            return made;
        }
    }

    static Material Metres(Texture texture, float tile) => new() { Texture = texture, TextureScale = new Vector2(1f / tile) };

    /// <summary>A unit box (as <see cref="Primitives.Box"/>) with texture coordinates for a box of <paramref name="size"/>
    /// metres wearing <paramref name="surface"/>; <paramref name="shift"/> slides a facade's windows along (whole windows).</summary>
    public static Mesh Box(Surface surface, Vector3 size, int shift = 0)
    {
        var box = Primitives.Box;
        var uv = new Vector2[box.VertexCount];
        for (int i = 0; i < uv.Length; i++)
        {
            var p = box.Vertices[i];
            var n = box.Normals[i];
            bool up = MathF.Abs(n.Y) > 0.5f, alongX = MathF.Abs(n.Z) > 0.5f;
            // Along the face (0..1 from one edge), and up it from the foot (metres).
            float along = up ? p.X + 0.5f : alongX ? p.X + 0.5f : p.Z + 0.5f;
            float width = up ? size.X : alongX ? size.X : size.Z;
            float height = (p.Y + 0.5f) * size.Y;
            uv[i] = surface switch
            {
                Surface.Facade => up ? Vector2.Zero : new Vector2(
                    (along * MathF.Max(1, MathF.Round(width / SurfaceTextures.WindowSpacing)) + shift) / 4f,
                    1f - height / SurfaceTextures.FacadeHeight),
                // The long sides run along z: ribs there and on the roof, doors on the two ends.
                Surface.Container => alongX
                    ? new Vector2(SurfaceTextures.ContainerSideShare + along * (1 - SurfaceTextures.ContainerSideShare), 1f - (p.Y + 0.5f))
                    : new Vector2(along * SurfaceTextures.ContainerSideShare, up ? 0.5f : 1f - (p.Y + 0.5f)),
                _ => up ? new Vector2(p.X * size.X, p.Z * size.Z) : new Vector2(along * width, -height),
            };
        }
        return new Mesh($"{surface} box", box.Vertices, box.Normals, box.Indices, box.Colors, uv);
    }
}
