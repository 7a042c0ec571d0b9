// Which parts of a sectioned mesh a camera sees, as few index runs as possible: neighbouring sections in
// view are drawn together, so a wide view still draws a merged mesh in one go while a scope's narrow
// view skips the neighbourhoods outside it.
using System.Numerics;

namespace Longshot.Engine;

public static class SectionsSeen
{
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
            if (!camera.CanSee(Vector3.Transform(section.Centre, world), section.Radius * scale)) continue;
            if (section.FirstIndex != end)
            {
                if (first >= 0) runs.Add((first, end - first));
                first = section.FirstIndex;
            }
            end = section.FirstIndex + section.IndexCount;
        }
        if (first >= 0) runs.Add((first, end - first));
    }
}
