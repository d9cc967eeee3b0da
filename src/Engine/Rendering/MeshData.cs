using System.Numerics;

namespace Maw.Engine.Rendering;

/// <summary>
/// Plain CPU geometry: per-vertex positions, unit normals and texture coordinates, and a triangle
/// index list. Triangles wind clockwise seen from the side their normal faces, in the engine's
/// left-handed frame: cross(b − a, c − a) points against the normal, so after the host's x-mirror
/// into a right-handed frame they are counter-clockwise. Submesh i is drawn with material slot i.
/// </summary>
public sealed class MeshData
{
    /// <exception cref="ArgumentException">Array lengths disagree, the index count is not a multiple of 3, an index is out of range, or submeshes do not tile the index list.</exception>
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, SubMesh[]? subMeshes = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("Positions, normals and uvs must have one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("The index list must hold whole triangles.", nameof(indices));
        }

        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
            }
        }

        subMeshes ??= [new SubMesh(0, indices.Length)];
        int next = 0;
        foreach (var s in subMeshes)
        {
            if (s.IndexStart != next || s.IndexCount < 0 || s.IndexCount % 3 != 0)
            {
                throw new ArgumentException("Submeshes must tile the index list in order, in whole triangles.", nameof(subMeshes));
            }

            next += s.IndexCount;
        }

        if (next != indices.Length || subMeshes.Length == 0)
        {
            throw new ArgumentException("Submeshes must cover the whole index list.", nameof(subMeshes));
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        SubMeshes = subMeshes;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>At least one; a single submesh spans all indices.</summary>
    public IReadOnlyList<SubMesh> SubMeshes { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
