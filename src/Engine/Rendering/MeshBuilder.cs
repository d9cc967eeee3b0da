using System.Numerics;

namespace Maw.Engine.Rendering;

/// <summary>Accumulates vertices and triangles; each triangle is wound to face the average of its vertex normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound clockwise seen from its normals' side; a triangle of no area is dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        var facing = _normals[a] + _normals[b] + _normals[c];
        _indices.Add(a);
        if (Vector3.Dot(cross, facing) > 0f)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    /// <summary>Two triangles over a, b, c, d given in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat four-cornered face with its own vertices.</summary>
    public void FlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = Vertex(p0, normal, new Vector2(0f, 0f));
        int b = Vertex(p1, normal, new Vector2(1f, 0f));
        int c = Vertex(p2, normal, new Vector2(1f, 1f));
        int d = Vertex(p3, normal, new Vector2(0f, 1f));
        Quad(a, b, c, d);
    }

    /// <summary>Rows of vertices joined into quads: row r, column s is at r·columns + s, starting at <paramref name="first"/>.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int s = 0; s + 1 < columns; s++)
            {
                int i = first + (r * columns) + s;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
        }
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _uvs], [.. _indices]);
}
