// What a fixed eye can ever see of static scenery: a sniper's eye stays in a small box (its reach) and only
// turns, so a triangle that faces away from every point of the box, or that one solid box hides from every
// point of it, is never drawn by a camera in the reach. Both tests are exact for the whole reach, not a
// sample of it: a plane's side is linear in the eye, and the eyes from which a convex box hides a point form
// a convex set, so the reach's eight corners decide for all of it. Occluders are shrunk a little, so a
// face lying on a box is not hidden by that box. A box that hides a point from every corner hides it from
// the reach's middle too, so the boxes are looked up by the direction from there (cells of a few degrees).
using System.Numerics;

namespace Longshot.Engine;

public sealed class EyeSight
{
    /// <summary>Metres an occluding box is shrunk on every side before it hides anything.</summary>
    const float Shrink = 0.03f;

    /// <summary>Degrees of one direction cell, across and up.</summary>
    const float CellDegrees = 4f;
    const int YawCells = (int)(360 / CellDegrees), PitchCells = (int)(180 / CellDegrees);

    readonly Vector3[] corners = new Vector3[8];
    readonly Vector3 middle;
    readonly List<(Vector3 Centre, Vector3 Half, float Cos, float Sin, float Radius)> boxes = new();
    readonly List<int>[] cells = new List<int>[YawCells * PitchCells];

    /// <summary>An eye anywhere in <paramref name="reach"/>; <paramref name="occluders"/> are opaque boxes (centre,
    /// size in metres, yaw in degrees) that are drawn whole, so nothing behind one shows through it.</summary>
    public EyeSight(Bounds reach, IEnumerable<(Vector3 Centre, Vector3 Size, float Yaw)> occluders)
    {
        Reach = reach;
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? reach.Min.X : reach.Max.X, (i & 2) == 0 ? reach.Min.Y : reach.Max.Y, (i & 4) == 0 ? reach.Min.Z : reach.Max.Z);
        foreach (var (centre, size, yaw) in occluders)
        {
            var half = Vector3.Abs(size) / 2 - new Vector3(Shrink);
            if (half.X <= 0 || half.Y <= 0 || half.Z <= 0) continue;
            float radians = yaw * Angles.Deg2Rad;
            boxes.Add((centre, half, MathF.Cos(radians), MathF.Sin(radians), half.Length()));
        }
        // Big boxes hide the most: try them first.
        boxes.Sort((a, b) => b.Radius.CompareTo(a.Radius));
        middle = reach.Center;
        for (int i = 0; i < cells.Length; i++) cells[i] = new List<int>();
        for (int i = 0; i < boxes.Count; i++) File(i);
    }

    /// <summary>Puts box <paramref name="index"/> in every direction cell its sphere covers, seen from the middle.</summary>
    void File(int index)
    {
        var box = boxes[index];
        var to = box.Centre - middle;
        float distance = to.Length();
        if (distance <= box.Radius * 1.01f)
        {
            foreach (var cell in cells) cell.Add(index);
            return;
        }
        float spread = MathF.Asin(box.Radius / distance) * Angles.Rad2Deg + CellDegrees;
        var (yaw, pitch) = Direction(to);
        int p0 = PitchCell(pitch - spread), p1 = PitchCell(pitch + spread);
        float widest = MathF.Min(89f, MathF.Max(MathF.Abs(pitch - spread), MathF.Abs(pitch + spread)));
        // Directions within the spread of the box's own differ from it in yaw by at most asin(sin spread / cos pitch).
        float reachSine = MathF.Sin(MathF.Min(90f, spread) * Angles.Deg2Rad) / MathF.Cos(widest * Angles.Deg2Rad);
        float yawSpread = MathF.Abs(pitch) + spread >= 89f || reachSine >= 1f ? 180f : MathF.Asin(reachSine) * Angles.Rad2Deg + CellDegrees;
        int yawSteps = yawSpread >= 180f ? YawCells : (int)MathF.Ceiling(2 * yawSpread / CellDegrees) + 1;
        int y0 = YawCell(yaw - yawSpread);
        for (int p = p0; p <= p1; p++)
            for (int k = 0; k < Math.Min(yawSteps, YawCells); k++)
                cells[p * YawCells + (y0 + k) % YawCells].Add(index);
    }

    static (float Yaw, float Pitch) Direction(Vector3 d) =>
        (MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg, MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-9f), -1f, 1f)) * Angles.Rad2Deg);

    static int YawCell(float yaw) => ((int)MathF.Floor((yaw + 180f) / CellDegrees) % YawCells + YawCells) % YawCells;
    static int PitchCell(float pitch) => Math.Clamp((int)MathF.Floor((pitch + 90f) / CellDegrees), 0, PitchCells - 1);

    /// <summary>Where the eye may be.</summary>
    public Bounds Reach { get; }

    /// <summary>Whether an eye somewhere in the reach may see the front of the triangle (corners in world space,
    /// front face clockwise seen from outside, as meshes are).</summary>
    public bool MaySee(Vector3 a, Vector3 b, Vector3 c) => Faces(a, b, c) && !Hidden(a, b, c);

    bool Faces(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = FrontFaces.Normal(a, b, c);
        foreach (var eye in corners)
            if (FrontFaces.Toward(normal, a, eye)) return true;
        return false;
    }

    /// <summary>True when one box stands in the way of every line from the reach's corners to the three corners.</summary>
    bool Hidden(Vector3 a, Vector3 b, Vector3 c)
    {
        var (yaw, pitch) = Direction(a - middle);
        foreach (int index in cells[PitchCell(pitch) * YawCells + YawCell(yaw)])
        {
            var box = boxes[index];
            // A quick test first: the line from the middle of the reach to a must pass near the box.
            if (!PassesNear(middle, a, box.Centre, box.Radius)) continue;
            bool all = true;
            foreach (var eye in corners)
                if (!Crosses(eye, a, box) || !Crosses(eye, b, box) || !Crosses(eye, c, box)) { all = false; break; }
            if (all) return true;
        }
        return false;
    }

    static bool PassesNear(Vector3 from, Vector3 to, Vector3 centre, float radius)
    {
        var d = to - from;
        float t = Math.Clamp(Vector3.Dot(centre - from, d) / MathF.Max(d.LengthSquared(), 1e-12f), 0, 1);
        return Vector3.DistanceSquared(from + d * t, centre) <= radius * radius;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> runs through the box.</summary>
    static bool Crosses(Vector3 from, Vector3 to, (Vector3 Centre, Vector3 Half, float Cos, float Sin, float Radius) box)
    {
        var p = Local(from - box.Centre, box.Cos, box.Sin);
        var d = Local(to - box.Centre, box.Cos, box.Sin) - p;
        float enter = 0, leave = 1;
        return Slab(p.X, d.X, box.Half.X, ref enter, ref leave) && Slab(p.Y, d.Y, box.Half.Y, ref enter, ref leave)
            && Slab(p.Z, d.Z, box.Half.Z, ref enter, ref leave);
    }

    static Vector3 Local(Vector3 o, float cos, float sin) => new(cos * o.X - sin * o.Z, o.Y, sin * o.X + cos * o.Z);

    static bool Slab(float start, float step, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-9f) return MathF.Abs(start) <= half;
        float t0 = (-half - start) / step, t1 = (half - start) / step;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>The part of a world-space mesh the eye may see: the same vertex arrays with only those triangles,
    /// each section keeping its place and sphere; null when it would be all of the mesh.</summary>
    public Mesh? Cut(Mesh mesh)
    {
        var v = mesh.Vertices;
        var source = mesh.Indices;
        // Triangles are judged apart from each other, so on every core.
        var seen = new bool[source.Length / 3];
        Parallel.For(0, (seen.Length + 255) / 256, block =>
        {
            for (int t = block * 256, end = Math.Min(seen.Length, t + 256); t < end; t++)
                seen[t] = MaySee(v[source[3 * t]], v[source[3 * t + 1]], v[source[3 * t + 2]]);
        });
        var kept = new ushort[source.Length];
        var sections = new List<MeshSection>();
        int k = 0;
        void Keep(int from, int to)
        {
            for (int i = from; i < to; i += 3)
                if (seen[i / 3]) { kept[k++] = source[i]; kept[k++] = source[i + 1]; kept[k++] = source[i + 2]; }
        }
        if (mesh.Sections.Count == 0) Keep(0, source.Length);
        foreach (var section in mesh.Sections)
        {
            int start = k;
            Keep(section.FirstIndex, section.FirstIndex + section.IndexCount);
            if (k > start) sections.Add(section with { FirstIndex = start, IndexCount = k - start });
        }
        if (k == source.Length) return null;
        Array.Resize(ref kept, k);
        var cut = new Mesh(mesh.Name + " (eye)", v, mesh.Normals, kept, mesh.Colors, mesh.TexCoords);
        if (sections.Count > 1) cut.Sections = sections;
        return cut;
    }
}
