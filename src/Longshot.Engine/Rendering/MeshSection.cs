// A run of a merged mesh's triangles that lie close together, and a sphere holding them (mesh space).
using System.Numerics;

namespace Longshot.Engine;

public readonly record struct MeshSection(int FirstIndex, int IndexCount, Vector3 Centre, float Radius);
