// How a surface looks: a tint, an optional texture with offset and scale, and named values that
// effects and widgets read (a flash strength, a glow colour). Shared by mesh renderers and UI images.
using System.Numerics;

namespace Longshot.Engine;

public sealed class Material
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Color> colors = new();

    public Material() { }
    public Material(Color color) { Color = color; }
    /// <summary>A material that draws with a named shader effect (see <see cref="NamedShader.Find"/>).</summary>
    public Material(NamedShader shader) { Shader = shader ?? throw new ArgumentNullException(nameof(shader)); }

    /// <summary>The effect the window draws with; none is the plain lit or flat look.</summary>
    public NamedShader? Shader { get; set; }

    /// <summary>Multiplies the mesh's vertex colours (and the texture); white leaves them as they are.</summary>
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    /// <summary>Shift of the texture coordinates, in whole textures (0..1 spans the texture once).</summary>
    public Vector2 TextureOffset { get; set; }
    /// <summary>Repeats of the texture across the surface (1 = once).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Ignores sun, ambient light and fog: the colour shows as it is (muzzle flash, bullet streak).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn after opaque surfaces with alpha blending and no depth writes.</summary>
    public bool Transparent { get; set; }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>The named colour; <see cref="Color"/> itself for "color" or a name never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : name == "color" ? Color : Color.White;
    public void SetColor(string name, Color value)
    {
        if (name == "color") Color = value;
        else colors[name] = value;
    }
    public bool HasColor(string name) => name == "color" || colors.ContainsKey(name);

    /// <summary>A new material with the same settings and values (renderers that change their tint get their own).</summary>
    public Material Clone()
    {
        var m = new Material(Color)
        {
            Texture = Texture, TextureOffset = TextureOffset, TextureScale = TextureScale, Unlit = Unlit, Transparent = Transparent, Shader = Shader,
        };
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }
}
