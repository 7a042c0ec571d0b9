// How a surface looks: a tint, an optional texture with offset and scale, and named values that
// effects and widgets read (a flash strength, a glow colour). Shared by mesh renderers and UI images.
using System.Numerics;

namespace Longshot.Engine;

public sealed class Material
{
    // Made on the first named value: most materials never have one, and shots make materials.
    Dictionary<string, float>? floats;
    Dictionary<string, Color>? colors;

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
    /// <summary>The mesh's vertex colours already hold the scene's light (sun, sky and baked shadows) at half
    /// strength, so a sunlit face may come out brighter than its paint: the window draws them doubled, lit no
    /// further, and fogged (see <see cref="LightBaker.Prelit"/>). Only for meshes that never move.</summary>
    public bool Prelit { get; set; }
    /// <summary>Drawn after opaque surfaces with alpha blending and no depth writes.</summary>
    public bool Transparent { get; set; }
    /// <summary>A transparent surface that adds its light to what lies behind (a flash, a glow) instead of covering it.</summary>
    public bool Additive { get; set; }

    public float GetFloat(string name) => floats is not null && floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => (floats ??= new())[name] = value;
    public bool HasFloat(string name) => floats?.ContainsKey(name) ?? false;

    /// <summary>The named colour; <see cref="Color"/> itself for "color" or a name never set.</summary>
    public Color GetColor(string name) => colors is not null && colors.TryGetValue(name, out var c) ? c : name == "color" ? Color : Color.White;
    public void SetColor(string name, Color value)
    {
        if (name == "color") Color = value;
        else (colors ??= new())[name] = value;
    }
    public bool HasColor(string name) => name == "color" || (colors?.ContainsKey(name) ?? false);

    /// <summary>A new material with the same settings and values (renderers that change their tint get their own).</summary>
    public Material Clone()
    {
        var m = new Material(Color)
        {
            Texture = Texture, TextureOffset = TextureOffset, TextureScale = TextureScale, Unlit = Unlit, Prelit = Prelit, Transparent = Transparent, Additive = Additive, Shader = Shader,
        };
        if (floats is not null) m.floats = new Dictionary<string, float>(floats);
        if (colors is not null) m.colors = new Dictionary<string, Color>(colors);
        return m;
    }
}
