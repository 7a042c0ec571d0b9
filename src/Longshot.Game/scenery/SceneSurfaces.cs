// Which texture a piece of static scenery wears, and how the texture is laid on it: facade bands get
// whole windows across each wall, hull plates repeat every few metres. Ground takes no texture: its grid carries the shading (and the
// texture fetch would cost more per frame than the whole budget allows on software GL).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum Surface { Plain, Facade, Hull }

public static class SceneSurfaces
{
    static readonly Dictionary<(Surface, bool), Material> materials = new();

    /// <summary>The shared material of a surface: its texture, repeated per metre where the mesh's coordinates are metres;
    /// <paramref name="prelit"/> for meshes whose colours hold the scene's light (see <see cref="Material.Prelit"/>).</summary>
    public static Material MaterialFor(Surface surface, bool prelit = false)
    {
        lock (materials)
        {
            if (materials.TryGetValue((surface, prelit), out var made)) return made;
            made = surface switch
            {
                Surface.Facade => new Material { Texture = SurfaceTextures.FacadeTexture },
                Surface.Hull => Metres(SurfaceTextures.HullTexture, SurfaceTextures.HullTile),
                _ => new Material(),
            };
            made.Prelit = prelit;
            materials[(surface, prelit)] = made;
            return made;
        }
    }

    static Material Metres(Texture texture, float tile) => new() { Texture = texture, TextureScale = new Vector2(1f / tile) };

    /// <summary>A 1 × 1 m upright quad facing −Z (as <see cref="SceneryChunk.Panel"/>) showing <paramref name="windows"/> windows
    /// of the facade texture's row <paramref name="row"/>, starting <paramref name="shift"/> windows in.</summary>
    public static Mesh Band(int row, int windows, int shift)
    {
        float u0 = (shift % 4) / 4f, u1 = u0 + windows / 4f;
        float v0 = row / (float)SurfaceTextures.FacadeRows, v1 = (row + 1) / (float)SurfaceTextures.FacadeRows;
        Vector3[] corners = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        Vector2[] uv = [new(u0, v1), new(u0, v0), new(u1, v0), new(u1, v1)];
        var normals = new Vector3[4];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh("facade band", corners, normals, [0, 1, 2, 0, 2, 3], texCoords: uv);
    }

    /// <summary>A unit box (as <see cref="Primitives.Box"/>) with texture coordinates for a box of <paramref name="size"/>
    /// metres wearing <paramref name="surface"/>.</summary>
    public static Mesh Box(Surface surface, Vector3 size)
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
                _ => up ? new Vector2(p.X * size.X, p.Z * size.Z) : new Vector2(along * width, -height),
            };
        }
        return new Mesh($"{surface} box", box.Vertices, box.Normals, box.Indices, box.Colors, uv);
    }
}
