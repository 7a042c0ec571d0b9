// Static scenery in the making: drawn parts merged into a few meshes, and the solid boxes that
// bullets stop on (tagged "scene"). Parts are grouped into square cells, and each cell's mesh into
// smaller squares (sections), so a zoomed-in scope skips what it cannot see; the squares and their parts
// are ordered nearest the vantage point first, which lets software GL skip shading most of what lies behind.
// Small parts (vents, joints, bollards) follow in sections of their own, after every square's large ones,
// so a camera that sees them only a few pixels across leaves them out and the rest still draws in one go.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class SceneryChunk
{
    /// <summary>What bullets stop on: a hit on an object with this tag ends the shot.</summary>
    public const string SceneTag = "scene";

    /// <summary>A 1 × 1 m upright quad facing −Z: a window band costs one of these, not a box.</summary>
    public static readonly Mesh Panel =
        new MeshBuilder().Add(Primitives.Plane, Matrix4x4.CreateRotationX(-MathF.PI / 2), Color.White).BuildOne("panel");

    readonly List<(Mesh Mesh, Matrix4x4 World, Color Color, Surface Surface)> parts = new();
    readonly List<(Vector3 Centre, Vector3 Size, float Yaw)> solids = new();
    readonly HashSet<int> drawnSolids = new();   // solids whose box is drawn too: something may lie on them
    readonly List<int> opaqueSolids = new();     // solids drawn as whole boxes: nothing shows through them
    readonly Dictionary<int, (ImpactKind Kind, float WaterLevel)> madeOf = new();
    readonly List<(Vector3 Centre, Vector3 Size, Color Color, float Cell, Surface Surface)> grounds = new();

    /// <summary>Side of a merge cell in metres; parts wider than a cell go into one shared group.</summary>
    public float CellSize { get; init; } = 90f;

    /// <summary>Side in metres of the squares a merged mesh keeps together as sections: a scope's narrow view
    /// draws only the squares it sees.</summary>
    public float SectionSize { get; init; } = 30f;

    /// <summary>A cell size that keeps a small group of props in one mesh.</summary>
    public const float OneMesh = 10000f;

    /// <summary>Where the player looks from; parts near it are drawn first.</summary>
    public Vector3 Vantage { get; init; }

    /// <summary>The scene's light: when set, it is baked into the merged meshes' colours with the solids' sun shadows
    /// and ambient occlusion, and the meshes draw prelit (the scenery never moves and the scene's light never changes).</summary>
    public RenderSettings? Light { get; init; }

    /// <summary>Where the stage's eye may be (world space): when set, each merged mesh also keeps the part of it an eye
    /// there can see, which a camera in that box draws instead (see <see cref="EyeSight"/>).</summary>
    public Bounds? EyeReach { get; init; }

    /// <summary>Whole drawn boxes of other scenery that is always there, which may hide this chunk's parts from the eye.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size, float Yaw)> Occluders { get; init; } = [];

    /// <summary>What this chunk's solids are made of, unless one says otherwise (see <see cref="MadeOf"/>).</summary>
    public ImpactKind Impact { get; init; }

    /// <summary>Solids of other scenery (centre, size in metres, yaw in degrees) whose shadows fall on this one.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size, float Yaw)> Casters { get; init; } = [];

    /// <summary>This chunk's solids: centre, size (metres) and yaw (degrees).</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size, float Yaw)> Solids => solids;

    /// <summary>This chunk's solids that are drawn as whole boxes (<see cref="SolidBox"/>): nothing behind one shows through it.</summary>
    public IEnumerable<(Vector3 Centre, Vector3 Size, float Yaw)> OpaqueSolids => opaqueSolids.Select(i => solids[i]);

    /// <summary>Triangles the eye's meshes keep, of <see cref="TriangleCount"/>, once the last <see cref="Build"/>'s meshes are
    /// cut (all of them without <see cref="EyeReach"/>). The cutting runs on other threads from the first draw, so the scene starts without waiting.</summary>
    public Task<int> EyeTriangleCount { get; private set; } = Task.FromResult(0);

    /// <summary>Vertices of the meshes the last <see cref="Build"/> made.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Triangles of the meshes the last <see cref="Build"/> made (undersides resting on something left out).</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Milliseconds the last <see cref="Build"/> spent baking light.</summary>
    public double BakeMilliseconds { get; private set; }

    public int PartCount => parts.Count;
    public int SolidCount => solids.Count;

    /// <summary>A drawn box of <paramref name="size"/> metres centred at <paramref name="centre"/>, turned by a yaw in degrees.</summary>
    /// <remarks>Low, long boxes (kerbs, parapets, lane lines) are cut into pieces along their length, so a
    /// shadow falling across one darkens it where it falls.</remarks>
    public SceneryChunk Box(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0)
    {
        float length = MathF.Max(size.X, size.Z);
        if (size.Y > LowBox || length <= 2 * SceneryShapes.SegmentLength)
            return Part(Primitives.Box, centre, Angles.Euler(0, yawDegrees, 0), size, color);
        var strip = SceneryShapes.Strip((int)MathF.Ceiling(length / SceneryShapes.SegmentLength));
        return size.X >= size.Z
            ? Part(strip, centre, Angles.Euler(0, yawDegrees, 0), size, color)
            : Part(strip, centre, Angles.Euler(0, yawDegrees + 90, 0), new Vector3(size.Z, size.Y, size.X), color);
    }

    /// <summary>Metres: boxes up to this high count as low (cut along their length).</summary>
    const float LowBox = 1.2f;

    /// <summary>Ground that takes shadows: a box whose top is a grid of <paramref name="cellMetres"/> cells (streets,
    /// yards, roofs); with <paramref name="solid"/> it stops bullets too.</summary>
    public SceneryChunk Ground(Vector3 centre, Vector3 size, Color color, bool solid = false, float cellMetres = 8f)
    {
        grounds.Add((centre, size, color, cellMetres, Surface.Plain));
        if (!solid) return this;
        drawnSolids.Add(solids.Count);
        return Solid(centre, size);
    }

    /// <summary>A drawn box that also stops bullets.</summary>
    public SceneryChunk SolidBox(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0)
    {
        Box(centre, size, color, yawDegrees);
        drawnSolids.Add(solids.Count);
        if (color.A >= 1) opaqueSolids.Add(solids.Count);
        return Solid(centre, size, yawDegrees);
    }

    /// <summary>An undrawn box that stops bullets (one collider over many drawn details).</summary>
    public SceneryChunk Solid(Vector3 centre, Vector3 size, float yawDegrees = 0)
    {
        solids.Add((centre, size, yawDegrees));
        return this;
    }

    /// <summary>Says what the solid added last is made of (for the look of a bullet's impact); water gives its surface height.</summary>
    public SceneryChunk MadeOf(ImpactKind kind, float waterLevel = 0)
    {
        if (solids.Count == 0) throw new InvalidOperationException("MadeOf names the material of the solid added last; no solid has been added.");
        madeOf[solids.Count - 1] = (kind, waterLevel);
        return this;
    }

    /// <summary>Any mesh at a position (metres), rotation and scale.</summary>
    public SceneryChunk Part(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color, Surface surface = Surface.Plain)
    {
        parts.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color, surface));
        return this;
    }

    /// <summary>An upright band of the facade texture, <paramref name="width"/> × <paramref name="height"/> metres centred at
    /// <paramref name="centre"/> facing the way a yaw gives (as <see cref="Quad"/>): <paramref name="windows"/> windows of
    /// texture row <paramref name="row"/>, starting <paramref name="shift"/> windows along.</summary>
    public SceneryChunk Band(Vector3 centre, float width, float height, float facingYaw, Color color, int row, int windows, int shift) =>
        Part(SceneSurfaces.Band(row, windows, shift), centre, Angles.Euler(0, facingYaw, 0), new Vector3(width, height, 1), color, Surface.Facade);

    /// <summary>A drawn box wearing a textured <paramref name="surface"/> laid out for its size (see <see cref="SceneSurfaces.Box"/>).</summary>
    public SceneryChunk Textured(Surface surface, Vector3 centre, Vector3 size, Color color, float yawDegrees = 0) =>
        Part(SceneSurfaces.Box(surface, size), centre, Angles.Euler(0, yawDegrees, 0), size, color, surface);

    /// <summary>An upright quad <paramref name="width"/> × <paramref name="height"/> metres centred at
    /// <paramref name="centre"/>, facing the horizontal direction given by a yaw (0 faces −Z, 90 faces −X).</summary>
    public SceneryChunk Quad(Vector3 centre, float width, float height, float facingYaw, Color color) =>
        Part(Panel, centre, Angles.Euler(0, facingYaw, 0), new Vector3(width, height, 1), color);

    /// <summary>The scenery as one object: a child per merged mesh and per solid box.</summary>
    public SceneObject Build(string name, int layer = Layers.Default)
    {
        var root = new SceneObject(name) { Layer = layer };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        VertexCount = TriangleCount = 0;
        var cuts = new List<(Mesh Mesh, Task<Mesh?> Cut)>();
        using var baker = Light is null ? null : new LightBaker { Light = Light, Prelit = true };
        if (baker is not null) foreach (var (centre, size, yaw) in solids.Concat(Casters)) baker.AddOccluder(centre, size, yaw);
        foreach (var ground in grounds)
            foreach (var tile in SceneryShapes.Ground(ground.Centre, ground.Size, ground.Cell, p => (baker?.Inside(p) ?? false) || OnAnotherGround(p, ground)))
                parts.Add((tile, Matrix4x4.Identity, ground.Color, ground.Surface));
        grounds.Clear();
        int meshIndex = 0;
        var liesOnSomething = new RestingFaces(solids.Where((_, i) => drawnSolids.Contains(i))).LiesOnSomething;
        // The occluders' lookup is made by the first cut, off the scene's build like the cuts themselves.
        var occluders = EyeReach is null ? [] : OpaqueSolids.Concat(Occluders).ToArray();
        var sight = EyeReach is { } reach ? new Lazy<EyeSight>(() => new EyeSight(reach, occluders)) : null;
        foreach (var group in Groups())
        {
            var builder = new MeshBuilder { Hidden = liesOnSomething };
            foreach (var (partSize, section) in group)
            {
                builder.Section(partSize);
                foreach (var p in section) builder.Add(p.Mesh, p.World, p.Color);
            }
            var surface = group[0].Parts[0].Surface;
            foreach (var mesh in builder.Build($"{name} {meshIndex++}"))
            {
                baker?.Bake(mesh);
                VertexCount += mesh.VertexCount;
                TriangleCount += mesh.TriangleCount;
                var drawn = new SceneObject(mesh.Name, root) { Layer = layer };
                var renderer = drawn.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                if (sight is not null)
                {
                    renderer.EyeReach = EyeReach!.Value;
                    renderer.EyeCut = new Task<Mesh?>(() => sight.Value.Cut(mesh));   // begins with the first draw
                    cuts.Add((mesh, renderer.EyeCut));
                }
                else cuts.Add((mesh, Task.FromResult<Mesh?>(null)));
                if (surface != Surface.Plain || baker is not null) renderer.Material = SceneSurfaces.MaterialFor(surface, prelit: baker is not null);
            }
        }
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
        EyeTriangleCount = Task.WhenAll(cuts.Select(c => c.Cut)).ContinueWith(done =>
        {
            // A cut that failed leaves its renderer drawing the whole mesh: slower, never wrong.
            if (done.IsFaulted) Log.Warning($"'{name}': the eye's part of the scenery could not be worked out ({done.Exception?.GetBaseException().Message}); it draws whole.");
            return cuts.Sum(c => (c.Cut.IsCompletedSuccessfully ? c.Cut.Result ?? c.Mesh : c.Mesh).TriangleCount);
        }, TaskScheduler.Default);
        for (int i = 0; i < solids.Count; i++)
        {
            var (centre, size, yaw) = solids[i];
            var solid = new SceneObject($"{name} solid {i}", root) { Tag = SceneTag, Layer = layer };
            solid.Transform.LocalPosition = centre;
            solid.Transform.LocalRotation = Angles.Euler(0, yaw, 0);
            solid.AddComponent<BoxCollider>().Size = size;
            var (kind, level) = madeOf.TryGetValue(i, out var m) ? m : (Impact, 0f);
            if (kind != ImpactKind.Concrete)
            {
                var surface = solid.AddComponent<ImpactSurface>();
                surface.Kind = kind;
                surface.WaterLevel = level;
            }
        }
        return root;
    }

    /// <summary>Whether a point lies under the top of a ground other than <paramref name="own"/> (asphalt over the pavement).</summary>
    bool OnAnotherGround(Vector3 p, (Vector3 Centre, Vector3 Size, Color Color, float Cell, Surface Surface) own)
    {
        foreach (var g in grounds)
            if (g != own && MathF.Abs(p.X - g.Centre.X) <= g.Size.X / 2 && MathF.Abs(p.Z - g.Centre.Z) <= g.Size.Z / 2
                && p.Y <= g.Centre.Y + g.Size.Y / 2 + 0.03f && p.Y >= g.Centre.Y - g.Size.Y / 2) return true;
        return false;
    }

    /// <summary>The parts by merge cell (wide parts first, as one group), each cell's parts in sections, nearest the
    /// vantage first.</summary>
    IEnumerable<List<(float PartSize, List<(Mesh Mesh, Matrix4x4 World, Color Color, Surface Surface)> Parts)>> Groups()
    {
        var cells = new SortedDictionary<(Surface, int, int), List<(Mesh, Matrix4x4, Color, Surface)>>();
        var wide = new SortedDictionary<Surface, List<(Mesh, Matrix4x4, Color, Surface)>>();
        foreach (var p in parts)
        {
            var (centre, radius) = Reach(p.Mesh, p.World);
            // Textured surfaces gather from cells twice as wide: each extra mesh is an extra draw call.
            float cell = p.Surface == Surface.Plain ? CellSize : CellSize * 2;
            if (radius * 2 > cell)
            {
                if (!wide.TryGetValue(p.Surface, out var all)) wide[p.Surface] = all = new();
                all.Add(p);
                continue;
            }
            var key = (p.Surface, (int)MathF.Round(centre.X / cell), (int)MathF.Round(centre.Z / cell));   // cells centred on the origin
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
            list.Add(p);
        }
        foreach (var list in wide.Values) yield return NearestFirst(list);
        foreach (var list in cells.Values) yield return NearestFirst(list);
    }

    /// <summary>Sizes (metres across, the largest first) up to which parts count as small, each size's parts in
    /// sections of their own that a far camera leaves out; larger parts draw at any distance.</summary>
    public static readonly float[] SmallPartSizes = [1.5f, 0.6f];

    /// <summary>The parts in squares of <see cref="SectionSize"/>, the nearest square first and each square's parts
    /// nearest first: near to far on the whole, and each square a section a scope can skip. The small parts come
    /// after all the large ones, by size (see <see cref="SmallPartSizes"/>), in the same squares.</summary>
    List<(float PartSize, List<(Mesh Mesh, Matrix4x4 World, Color Color, Surface Surface)> Parts)> NearestFirst(List<(Mesh Mesh, Matrix4x4 World, Color Color, Surface Surface)> list)
    {
        var vantage = Vantage;
        var squares = list.Select(p => (Part: p, Reach: Reach(p.Mesh, p.World)))
            .GroupBy(p => ((int)MathF.Floor(p.Reach.Centre.X / SectionSize), (int)MathF.Floor(p.Reach.Centre.Z / SectionSize)))
            .Select(square => square.OrderBy(p => Vector3.DistanceSquared(p.Reach.Centre, vantage)).ToList())
            .OrderBy(square => Vector3.DistanceSquared(square[0].Reach.Centre, vantage)).ToList();
        var sections = new List<(float, List<(Mesh, Matrix4x4, Color, Surface)>)>();
        for (int tier = 0; tier <= SmallPartSizes.Length; tier++)
        {
            float size = tier == 0 ? 0 : SmallPartSizes[tier - 1];
            foreach (var square in squares)
            {
                var parts = square.Where(p => SizeTier(2 * p.Reach.Radius) == tier).Select(p => p.Part).ToList();
                if (parts.Count > 0) sections.Add((size, parts));
            }
        }
        return sections;
    }

    /// <summary>0 for a large part, else 1 + the index of the smallest of <see cref="SmallPartSizes"/> it fits under.</summary>
    static int SizeTier(float across)
    {
        int tier = 0;
        for (int i = 0; i < SmallPartSizes.Length; i++)
            if (across <= SmallPartSizes[i]) tier = i + 1;
        return tier;
    }

    /// <summary>A sphere round a placed part: world centre and radius in metres.</summary>
    static (Vector3 Centre, float Radius) Reach(Mesh mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform(mesh.Bounds.Center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (centre, mesh.Bounds.Extents.Length() * scale);
    }
}
