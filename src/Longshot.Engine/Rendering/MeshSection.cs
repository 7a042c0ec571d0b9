// A run of a merged mesh's triangles that lie close together, and a sphere holding them (mesh space).
// A section of small parts (vents, joints, props) gives their size: far off, where that size is only a
// few pixels across, a camera leaves the section out (see SectionsSeen).
using System.Numerics;

namespace Longshot.Engine;

public readonly record struct MeshSection(int FirstIndex, int IndexCount, Vector3 Centre, float Radius, float PartSize = 0);
