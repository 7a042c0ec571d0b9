// Stage 6's gunmen firing back: the flash at each rifle's muzzle (its star mesh, the gunfire sound
// and a flicker animation) and the blood that splashes over the player's screen while it is on. The
// stage scene wires each flash to its own splash, and each gunman to the player he faces.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ReturnFire
{
    static readonly Lazy<Mesh> star = new(() => Primitives.CreateSphere(0.5f, slices: 6, rings: 3));
    static readonly Lazy<AnimationClip> flicker = new(() => new AnimationClip("Flash", 0.1f, WrapMode.Loop)
        .Scale("", (0, new Vector3(0.22f, 0.22f, 0.5f)), (0.05f, new Vector3(0.34f, 0.34f, 0.8f)), (0.1f, new Vector3(0.22f, 0.22f, 0.5f))));
    static readonly Lazy<Texture> splash = new(PaintSplash);

    /// <summary>The flash at the muzzle of <paramref name="rifle"/>, of flash class <typeparamref name="T"/>.</summary>
    public static SceneObject AddFlash<T>(SceneObject rifle) where T : Component, new()
    {
        var flash = new SceneObject("GunFlash", rifle) { Layer = Layers.Effects };
        flash.Transform.LocalPosition = new Vector3(0, 0.01f, GunmanRifle.MuzzleForward + 0.1f);
        flash.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.5f);
        flash.AddComponent<MeshRenderer>().Set(star.Value, new Material(Color.FromBytes(255, 214, 120)) { Unlit = true });
        var sound = flash.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Shot;
        sound.PlayOnEnable = true;
        sound.Volume = 0.55f;
        sound.Pitch = 1.25f;
        var animator = flash.AddComponent<Animator>();
        animator.AddLayer().AddState("Flash", flicker.Value, loop: true);
        flash.AddComponent<T>();
        return flash;
    }

    /// <summary>Over the scope's black, under the stage's panels.</summary>
    public const int SortOrder = 7;

    /// <summary>Gives every gunman of the stages the player to face, and every flash a blood splash of its own;
    /// returns the canvas holding the splashes, to spawn with the stage.</summary>
    public static SceneObject Wire(IEnumerable<SceneObject> stages, Transform player)
    {
        var canvas = new SceneObject("Screen blood");
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        canvas.AddComponent<UiRect>();
        int splashes = 0;
        foreach (var stage in stages)
        {
            foreach (var gunman in stage.GetComponentsInChildren<LookAtMeAndShoot>(includeInactive: true)) gunman.Player = player;
            foreach (var flash in stage.GetComponentsInChildren<GunFlashLigten>(includeInactive: true)) flash.ScreenBlood = Splash(canvas, splashes++);
            foreach (var flash in stage.GetComponentsInChildren<GunFlashLigten1>(includeInactive: true)) flash.ScreenBlood = Splash(canvas, splashes++);
        }
        return canvas;
    }

    /// <summary>A splash of blood over one side of the screen (the first on the left, the next on the right); hidden until a flash shows it.</summary>
    static SceneObject Splash(SceneObject canvas, int number)
    {
        bool left = number % 2 == 0;
        var image = PanelKit.Image(canvas, "ScreenBlood", Color.White,
            r => r.Place(left ? UiAnchor.MiddleLeft : UiAnchor.MiddleRight, new Vector2(-130, -60 + 120 * (number / 2)), new Vector2(560, 560)),
            texture: splash.Value);
        image.RaycastTarget = false;
        image.Object.SetActive(false);
        return image.Object;
    }

    /// <summary>Dark red drops and smears thinning out from a heavy core, soft at the edges.</summary>
    static Texture PaintSplash()
    {
        const int size = 256;
        var random = new Random(6);
        var drops = Enumerable.Range(0, 26).Select(i =>
        {
            float r = i == 0 ? 0.22f : 0.03f + (float)random.NextDouble() * 0.09f;
            float a = (float)random.NextDouble() * MathF.Tau, d = i == 0 ? 0 : 0.12f + (float)random.NextDouble() * 0.3f;
            return (X: 0.5f + d * MathF.Cos(a), Y: 0.5f + d * MathF.Sin(a), R: r);
        }).ToArray();
        return new Texture(size, size, "screen-blood").Fill((u, v) =>
        {
            float cover = 0;
            foreach (var (x, y, r) in drops)
            {
                float dx = u - x, dy = v - y, k = 1f - MathF.Sqrt(dx * dx + dy * dy) / r;
                cover = MathF.Max(cover, Math.Clamp(k * 4f, 0f, 1f));
            }
            return Color.FromBytes(120, 8, 10).WithAlpha(0.62f * cover);
        });
    }
}
