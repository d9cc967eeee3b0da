using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>One uploaded submesh and the sphere that bounds it in the mesh's own frame (for culling).</summary>
internal readonly record struct GpuMesh(Mesh Mesh, Vector3 BoundsCenter, float BoundsRadius);
