// A soft dark disc on the ground under something that moves (a person, a dead body, a vehicle, a
// crane's trolley), so it never seems to float. It is a child of its owner, so it goes when the owner
// goes; each frame it drops from the part it follows to the first surface below and lies flat on it,
// fading and shrinking as the part rises away from the ground. A ray finds the ground only when the
// part has gone half the shadow's width since the last one: in between the shadow slides along the
// plane that ray found (streets, pavements, roofs and quays are flat), so crowds and traffic cost
// a ray now and then, not one each a frame.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class BlobShadow : Component
{
    /// <summary>Metres from the followed part down to the ground at most; farther, the shadow hides.</summary>
    public const float Reach = 12f;
    /// <summary>Metres the followed part must move before the shadow looks for the ground again.</summary>
    const float StillMetres = 0.02f;
    /// <summary>Metres above the part the ray starts, so ground a little above it (a body sunk into a kerb) is still found.</summary>
    const float RayStart = 0.3f;
    /// <summary>What a shadow lies on: the scenery, not people, effects, bullets or water.</summary>
    static readonly int GroundLayers = AS_Bullet.ignoreWalkThru & ~(1 << Layers.Characters);

    static readonly Lazy<Mesh> disc = new(MakeDisc);

    /// <summary>The part whose place on the ground the shadow marks; the owner itself when unset.</summary>
    public Transform? Follow;
    /// <summary>Metres across the shadow when the part stands on the ground.</summary>
    public float Size = 0.8f;
    /// <summary>Metres the followed part normally sits above the ground (a person's hips: about 1).</summary>
    public float RestHeight;

    MeshRenderer? disc_;
    Vector3 placedFor = new(float.NaN);
    Vector3 castFor = new(float.NaN);
    (Vector3 Point, Vector3 Normal)? ground;

    /// <summary>Adds a shadow <paramref name="size"/> metres across under <paramref name="owner"/>, following
    /// <paramref name="follow"/> (the owner when null), which rests <paramref name="restHeight"/> metres up.</summary>
    public static BlobShadow Add(SceneObject owner, float size, Transform? follow = null, float restHeight = 0f)
    {
        var obj = new SceneObject("Blob Shadow", owner) { Layer = Layers.Effects };
        obj.AddComponent<MeshRenderer>().Set(disc.Value, new Material(Color.White) { Transparent = true });
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.Follow = follow;
        shadow.Size = size;
        shadow.RestHeight = restHeight;
        return shadow;
    }

    protected override void OnCreate() => disc_ = GetComponent<MeshRenderer>();

    protected override void Start() => Place();

    protected override void Update() => Place();

    void Place()
    {
        var follow = Follow ?? Transform.Parent;
        if (follow is null || disc_ is null) return;
        // Nothing to do while the part stands still: most people idle most of the time.
        if (Vector3.DistanceSquared(follow.Position, placedFor) < StillMetres * StillMetres) return;
        var at = follow.Position;
        placedFor = at;
        float below = ground is { } g ? Below(at, g.Point, g.Normal) : float.NegativeInfinity;
        var gone = new Vector2(at.X - castFor.X, at.Z - castFor.Z);
        if (below < -RayStart || !(gone.LengthSquared() <= Size * Size / 4))
        {
            castFor = at;
            ground = Physics.Raycast(at + Vector3.UnitY * RayStart, -Vector3.UnitY, out var hit, Reach + RayStart, GroundLayers) ? (hit.Point, hit.Normal) : null;
            below = ground is { } found ? Below(at, found.Point, found.Normal) : float.NegativeInfinity;
        }
        if (ground is not { } plane || below < -RayStart || below > Reach)
        {
            disc_.Enabled = false;
            return;
        }
        // Higher up, the shadow grows a little softer and fainter, and is gone at the reach.
        float lift = MathF.Max(0, below - RestHeight);
        float strength = Math.Clamp(1f - lift / Reach, 0f, 1f);
        disc_.Enabled = strength > 0.02f;
        disc_.Material.Color = Color.White.WithAlpha(strength);
        Transform.Position = at - Vector3.UnitY * below + plane.Normal * 0.03f;
        Transform.Rotation = Angles.LookRotation(Vector3.Cross(Vector3.UnitX, plane.Normal), plane.Normal);
        float size = Size * (1f + 0.5f * (1f - strength));
        Transform.LocalScale = new Vector3(size, 1f, size);
    }

    /// <summary>Metres straight down from <paramref name="at"/> to the plane through <paramref name="point"/>.</summary>
    static float Below(Vector3 at, Vector3 point, Vector3 normal) =>
        normal.Y < 0.05f ? float.NegativeInfinity : Vector3.Dot(at - point, normal) / normal.Y;

    /// <summary>A flat disc one metre across facing up: dark in the middle, clear at the rim.</summary>
    static Mesh MakeDisc()
    {
        const int Slices = 12;
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { new(0.02f, 0.02f, 0.03f, 0.5f) };
        for (int ring = 1; ring <= 2; ring++)
            for (int i = 0; i < Slices; i++)
            {
                float a = i * MathF.Tau / Slices, r = ring == 1 ? 0.28f : 0.5f;
                vertices.Add(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
                colors.Add(new Color(0.02f, 0.02f, 0.03f, ring == 1 ? 0.4f : 0f));
            }
        var indices = new List<ushort>();
        void Up(int a, int b, int c)
        {
            // Front faces point up: cross(b - a, c - a) along +Y.
            if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Y < 0) (b, c) = (c, b);
            indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
        }
        for (int i = 0; i < Slices; i++)
        {
            int j = (i + 1) % Slices;
            Up(0, 1 + i, 1 + j);
            Up(1 + i, 1 + Slices + i, 1 + Slices + j);
            Up(1 + i, 1 + Slices + j, 1 + j);
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("blob shadow", vertices.ToArray(), normals, indices.ToArray(), colors.ToArray());
    }
}
