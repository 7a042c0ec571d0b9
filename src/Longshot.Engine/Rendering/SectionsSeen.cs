// Which parts of a sectioned mesh a camera sees, as few index runs as possible: neighbouring sections in
// view are drawn together, so a wide view still draws a merged mesh in one go while a scope's narrow
// view skips the neighbourhoods outside it. Sections of small parts are left out where those parts
// would be only a few pixels across: through a scope's narrow view they come back.
using System.Numerics;

namespace Longshot.Engine;

public static class SectionsSeen
{
    /// <summary>Pixels across below which a section's small parts are left out: a vent or a joint this small
    /// is a speck whose triangles cost as much to hand over as a wall's.</summary>
    public const float SmallPartPixels = 3f;

    /// <summary>Fills <paramref name="runs"/> with (first index, index count) of the sections of
    /// <paramref name="mesh"/> (drawn by <paramref name="renderer"/>) that <paramref name="camera"/> sees;
    /// a mesh without sections is one run.</summary>
    public static void Collect(MeshRenderer renderer, Mesh mesh, Camera camera, List<(int First, int Count)> runs)
    {
        runs.Clear();
        var sections = mesh.Sections;
        if (sections.Count == 0) { runs.Add((0, mesh.Indices.Length)); return; }
        var world = renderer.Transform.LocalToWorld;
        var s = renderer.Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        int first = -1, end = -1;
        for (int i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            var centre = Vector3.Transform(section.Centre, world);
            float radius = section.Radius * scale;
            if (!camera.CanSee(centre, radius) || LooksTooSmall(camera, section.PartSize * scale, centre, radius)) continue;
            if (section.FirstIndex != end)
            {
                if (first >= 0) runs.Add((first, end - first));
                first = section.FirstIndex;
            }
            end = section.FirstIndex + section.IndexCount;
        }
        if (first >= 0) runs.Add((first, end - first));
    }

    /// <summary>Whether parts of <paramref name="size"/> metres anywhere in the sphere span fewer than
    /// <see cref="SmallPartPixels"/> of the camera's picture (judged at the sphere's nearest point).</summary>
    public static bool LooksTooSmall(Camera camera, float size, Vector3 centre, float radius)
    {
        if (size <= 0) return false;
        float nearest = Vector3.Distance(camera.Transform.Position, centre) - radius;
        return nearest > 0 && camera.PixelsAcross(size, nearest) < SmallPartPixels;
    }
}
