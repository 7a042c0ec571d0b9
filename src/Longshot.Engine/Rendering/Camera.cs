// A point of view the window draws: field of view, clip distances, draw order, which layers it
// sees and how it clears what lies behind. Also turns screen points into world points and rays.
// Screen points are pixels with the origin at the bottom-left, as the input model reports them.
using System.Numerics;

namespace Longshot.Engine;

public enum CameraClearMode
{
    /// <summary>The scene's sky gradient (and a fresh depth buffer).</summary>
    Sky,
    /// <summary><see cref="Camera.BackgroundColor"/> (and a fresh depth buffer).</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras, clears depth only: overlays such as the rifle.</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}

public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    float fieldOfView = 60f;
    float nearClip = 0.05f;
    float farClip = 2000f;
    Rect viewport = new(0, 0, 1, 1);

    /// <summary>Vertical field of view in degrees, above 0 and below 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) && value > 0 && value < 180 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view is between 0 and 180 degrees.");
    }

    /// <summary>Nearest distance drawn, metres in front of the camera (above 0).</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) && value > 0 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip distance is a positive number of metres.");
    }

    /// <summary>Farthest distance drawn, metres; long sight lines need it far.</summary>
    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) && value > 0 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The far clip distance is a positive number of metres.");
    }

    /// <summary>Cameras are drawn in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color BackgroundColor { get; set; } = Color.FromBytes(24, 28, 36);

    /// <summary>The part of the window drawn into, normalised 0..1: X from the left, Y from the BOTTOM.</summary>
    public Rect Viewport
    {
        get => viewport;
        set
        {
            bool ok = float.IsFinite(value.X) && float.IsFinite(value.Y) && value.Width > 0 && value.Height > 0
                      && value.X >= 0 && value.Y >= 0 && value.XMax <= 1.0001f && value.YMax <= 1.0001f;
            viewport = ok ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A viewport lies inside 0..1 and has a positive size.");
        }
    }

    /// <summary>Used by the window each frame: the far clip never falls onto the near one.</summary>
    public float SafeFarClip => MathF.Max(farClip, nearClip * 1.01f);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in window pixels, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = Loop.Screen;
            float w = MathF.Max(1, s.Width), h = MathF.Max(1, s.Height);
            return new Rect(viewport.X * w, viewport.Y * h, MathF.Max(1, viewport.Width * w), MathF.Max(1, viewport.Height * h));
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect { get { var r = PixelRect; return r.Width / r.Height; } }

    /// <summary>Pixels of this camera's picture that <paramref name="metres"/> span, upright, <paramref name="distance"/> metres away.</summary>
    public float PixelsAcross(float metres, float distance) =>
        metres * 0.5f / (distance * MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad)) * PixelRect.Height;

    // ---- screen and world ------------------------------------------------------------------------

    /// <summary>The world point under a screen point (pixels, bottom-left) at <c>z</c> metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (ndc, tanX, tanY) = ToNdc(new Vector2(screen.X, screen.Y));
        var local = new Vector3(ndc.X * tanX * screen.Z, ndc.Y * tanY * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Screen pixels (bottom-left) of a world point; z is its distance in metres in front of
    /// the camera, negative when the point is behind it (x and y are then mirrored).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = ToLocal(world);
        var r = PixelRect;
        float tanY = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad), tanX = tanY * r.Width / r.Height;
        float z = MathF.Abs(local.Z) < 1e-7f ? MathF.CopySign(1e-7f, local.Z) : local.Z;
        float ndcX = local.X / (z * tanX), ndcY = local.Y / (z * tanY);
        return new Vector3(r.X + (ndcX + 1) * 0.5f * r.Width, r.Y + (ndcY + 1) * 0.5f * r.Height, local.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (ndc, tanX, tanY) = ToNdc(screen);
        var local = new Vector3(ndc.X * tanX, ndc.Y * tanY, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * nearClip, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>Whether a sphere (world centre, radius in metres) may show in this camera's view.</summary>
    public bool CanSee(Vector3 centre, float radius)
    {
        var p = ToLocal(centre);
        if (p.Z + radius < nearClip || p.Z - radius > SafeFarClip) return false;
        var r = PixelRect;
        float tanY = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad), tanX = tanY * r.Width / r.Height;
        // Side planes through the eye; their outward normals are (±1, 0, -tanX) and (0, ±1, -tanY), unnormalised.
        float sideX = (MathF.Abs(p.X) - p.Z * tanX) / MathF.Sqrt(1 + tanX * tanX);
        float sideY = (MathF.Abs(p.Y) - p.Z * tanY) / MathF.Sqrt(1 + tanY * tanY);
        return sideX <= radius && sideY <= radius;
    }

    Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    (Vector2 Ndc, float TanX, float TanY) ToNdc(Vector2 screen)
    {
        var r = PixelRect;
        float tanY = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        var ndc = new Vector2((screen.X - r.X) / r.Width * 2 - 1, (screen.Y - r.Y) / r.Height * 2 - 1);
        return (ndc, tanY * r.Width / r.Height, tanY);
    }

    // ---- finding cameras -------------------------------------------------------------------------

    /// <summary>Fills <paramref name="into"/> with the enabled cameras of active objects, in increasing
    /// depth (creation order among equals). Reuses the list: no allocation once it has grown.</summary>
    public static void CollectEnabled(GameLoop loop, List<Camera> into)
    {
        into.Clear();
        var objects = loop.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Camera cam && cam.IsActiveAndEnabled) into.Add(cam);
        }
        SortByDepth(into);
    }

    /// <summary>The enabled cameras of active objects in no particular order, without looking through every
    /// object (for questions asked each frame, such as how large something looks in the views).</summary>
    public static IReadOnlyList<Camera> AllEnabled(GameLoop loop) => loop.EnabledCameras;

    protected internal override void OnEnable() => Loop.EnabledCameras.Add(this);

    protected internal override void OnDisable() => Loop.EnabledCameras.Remove(this);

    /// <summary>The enabled camera tagged <see cref="MainTag"/>, else the one drawn first; null if none.</summary>
    public static Camera? Main(GameLoop loop)
    {
        Camera? first = null;
        foreach (var cam in loop.FindObjectsOfType<Camera>())
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cam.Object.CompareTag(MainTag)) return cam;
            if (first is null || cam.Depth < first.Depth) first = cam;
        }
        return first;
    }

    /// <summary>Stable insertion sort: there are only a handful of cameras.</summary>
    internal static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var item = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > item.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = item;
        }
    }
}
