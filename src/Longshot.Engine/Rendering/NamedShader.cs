// Named shaders a material can draw with. The engine only names them; the window knows how to draw
// each effect. Games register the shaders they ship and find them by name, as assets are found.
namespace Longshot.Engine;

/// <summary>The drawing effects the window implements.</summary>
public enum ShaderEffect
{
    /// <summary>UI image: blurs what lies behind it by the float "_Distortion" and tints it by the colour "_Color".</summary>
    BackdropBlur,
}

public sealed class NamedShader
{
    static readonly Dictionary<string, NamedShader> registry = new(StringComparer.Ordinal);
    static readonly object gate = new();

    NamedShader(string name, ShaderEffect effect) { Name = name; Effect = effect; }

    public string Name { get; }
    public ShaderEffect Effect { get; }

    /// <summary>Makes a shader findable under <paramref name="name"/>; registering a name again returns the same shader.</summary>
    public static NamedShader Register(string name, ShaderEffect effect)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (gate)
        {
            if (registry.TryGetValue(name, out var known))
                return known.Effect == effect ? known : throw new InvalidOperationException($"The shader '{name}' is already registered with the effect {known.Effect}.");
            var shader = new NamedShader(name, effect);
            registry[name] = shader;
            return shader;
        }
    }

    /// <summary>The shader registered under <paramref name="name"/>, or null when none is.</summary>
    public static NamedShader? Find(string name)
    {
        lock (gate) return registry.GetValueOrDefault(name);
    }

    public override string ToString() => $"{Name} ({Effect})";
}
