// The blur backdrop of a UI image: gives the image its own material made from the blur shader and
// keeps the material's distortion amount and tint up to date each frame, so the image blurs
// whatever lies behind it.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class GrabPass : Component
{
    public const string ShaderName = "Pelrun/Menu/SimpleGrabPassBlur";

    // The blur ships with the game: registered before the first backdrop looks for it.
    static GrabPass() => NamedShader.Register(ShaderName, ShaderEffect.BackdropBlur);

    /// <summary>Blur distortion amount, written to "_Distortion".</summary>
    public float Distortion = 1.25f;
    /// <summary>Tint, written to "_Color".</summary>
    public Color color = new(1f, 1f, 1f, 1f);

    UiImage? image;

    protected override void OnCreate()
    {
        image = GetComponent<UiImage>();
        if (image?.Material is null) return;
        var shader = NamedShader.Find(ShaderName);
        if (shader is null) { Log.Warning($"GrabPass on '{Name}': no shader named {ShaderName}."); return; }
        image.Material = new Material(shader);
    }

    protected override void Update()
    {
        if (image?.Material is not { } material) return;
        material.SetFloat("_Distortion", Distortion);
        material.SetColor("_Color", color);
    }
}
