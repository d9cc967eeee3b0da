/*
 * Caches mesh uploads by MeshRef, so renderers that name equal meshes share GPU buffers. Get
 * serves a lookup from the last result, then from the dictionary, and uploads only on a miss or
 * when a custom mesh was redefined. GetDetail maps a round primitive to a coarser MeshRef and goes
 * through Get as well, so detail levels are cached like any other mesh. The library owns the
 * uploads: it frees them on replacement and in Dispose, and callers only borrow the arrays.
 */
using System.Numerics;
using Maw.Engine.Rendering;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Uploads each distinct mesh once, one raylib mesh per submesh, and hands the same upload to every
/// renderer that names it. A custom mesh is uploaded again only when content defines new geometry
/// under its id. Vertices stay in the engine's frame (see <see cref="Handedness"/>).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<MeshRef, Entry> _meshes = [];
    /// <summary>
    /// Remembers the reduced refs so they are not rebuilt on each lookup. It holds keys only, so
    /// there is nothing here to unload.
    /// </summary>
    private readonly Dictionary<MeshRef, MeshRef[]> _detailRefs = [];
    private MeshRef _lastRef;
    private Entry? _last;

    /// <summary>
    /// Counts submeshes, not meshes, and counts again when a redefined mesh is uploaded.
    /// </summary>
    public int UploadCount { get; private set; }

    /// <summary>The uploads for a renderer's mesh; an empty array for a custom id nobody defined.</summary>
    public GpuMesh[] Get(RenderRegistry registry, MeshRef mesh)
    {
        // Saves the dictionary lookup when the same mesh is asked for several times in a row.
        // Staleness is still tested, since the registry may have changed in between.
        if (_last is not null && _lastRef.Equals(mesh) && !IsStale(registry, mesh, _last))
        {
            return _last.Parts;
        }

        if (!_meshes.TryGetValue(mesh, out var entry) || IsStale(registry, mesh, entry))
        {
            if (entry is not null)
            {
                // Frees the old buffers before the new upload, so an array returned earlier for
                // this mesh is no longer usable; ask again for each draw instead of keeping it.
                Unload(entry);
            }

            entry = Upload(registry, mesh);
            _meshes[mesh] = entry;
        }

        _lastRef = mesh;
        _last = entry;
        return entry.Parts;
    }

    /// <summary>Round primitives, which have coarser versions for small or distant parts.</summary>
    public static bool HasDetailLevels(MeshRef mesh) => mesh.CustomId is null &&
        mesh.Kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Capsule or PrimitiveMesh.Torus;

    /// <summary>
    /// The mesh with its segment counts halved (level 1) or quartered (level 2), never below a
    /// recognisable minimum; level 0 or a kind without levels gives the mesh itself.
    /// </summary>
    public GpuMesh[] GetDetail(RenderRegistry registry, MeshRef mesh, int level)
    {
        if (level <= 0 || !HasDetailLevels(mesh))
        {
            return Get(registry, mesh);
        }

        if (!_detailRefs.TryGetValue(mesh, out var levels))
        {
            levels = [mesh, Reduce(mesh, 2), Reduce(mesh, 4)];
            _detailRefs.Add(mesh, levels);
        }

        // Levels past the last use the coarsest one, so level 5 gives the quartered mesh.
        return Get(registry, levels[Math.Min(level, levels.Length - 1)]);
    }

    public static MeshRef Reduce(MeshRef mesh, int factor)
    {
        // A value of zero or less stands for the default count, which is then reduced too. With a
        // minimum of 6, 32 segments give 8 at factor 4, while 12 give 3 and are raised to 6.
        static int Less(float value, int fallback, int factor, int minimum) =>
            Math.Max(minimum, (value > 0f ? (int)value : fallback) / factor);

        // Capsule and Torus pass A through unchanged and reduce from B on.
        return mesh.Kind switch
        {
            PrimitiveMesh.Sphere => MeshRef.Sphere(Less(mesh.A, PrimitiveMeshes.DefaultSegments, factor, 6), Less(mesh.B, PrimitiveMeshes.DefaultRings, factor, 4)),
            PrimitiveMesh.Cylinder => MeshRef.Cylinder(Less(mesh.A, PrimitiveMeshes.DefaultSegments, factor, 6)),
            PrimitiveMesh.Cone => MeshRef.Cone(Less(mesh.A, PrimitiveMeshes.DefaultSegments, factor, 6)),
            PrimitiveMesh.Capsule => MeshRef.Capsule(mesh.A, Less(mesh.B, PrimitiveMeshes.DefaultSegments, factor, 6)),
            PrimitiveMesh.Torus => MeshRef.Torus(mesh.A, Less(mesh.B, PrimitiveMeshes.DefaultTorusRingSegments, factor, 8), Less(mesh.C, PrimitiveMeshes.DefaultTorusTubeSegments, factor, 4)),
            _ => mesh,
        };
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
        {
            Unload(entry);
        }

        _meshes.Clear();
        // Without this reset, Get could return the freed upload through its shortcut.
        _last = null;
    }

    /// <summary>
    /// Compares the MeshData object, not its contents, so a mesh edited in place is not uploaded
    /// again; a new object must be registered. An undefined id is always stale, which lets it
    /// appear as soon as it is defined.
    /// </summary>
    private static bool IsStale(RenderRegistry registry, MeshRef mesh, Entry entry) =>
        mesh.CustomId is { } id && (!registry.TryGetMesh(id, out var data) || !ReferenceEquals(data, entry.Source));

    private Entry Upload(RenderRegistry registry, MeshRef mesh)
    {
        MeshData? data;
        if (mesh.CustomId is { } id)
        {
            if (!registry.TryGetMesh(id, out var custom))
            {
                // The empty array lets a caller loop over the parts and draw nothing.
                return new Entry(null, []);
            }

            data = custom;
        }
        else
        {
            data = PrimitiveMeshes.Build(mesh);
        }

        var parts = new GpuMesh[data.SubMeshes.Count];
        for (int s = 0; s < parts.Length; s++)
        {
            parts[s] = UploadSubMesh(data, data.SubMeshes[s]);
            UploadCount++;
        }

        return new Entry(data, parts);
    }

    /// <summary>Only the vertices a submesh uses; beyond 16-bit indices the triangles are drawn unindexed.</summary>
    private static unsafe GpuMesh UploadSubMesh(MeshData data, SubMesh sub)
    {
        // Renumbers the vertices in order of first use, so that shared ones are stored once.
        // Indices 7, 9, 7 give used = [7, 9] and become 0, 1, 0.
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
        {
            int v = data.Indices[i];
            if (!remap.ContainsKey(v))
            {
                remap[v] = used.Count;
                used.Add(v);
            }
        }

        // The limit applies to the vertices this submesh uses, not to the whole mesh. Above it,
        // each index gets its own vertex, so 90000 indices make 90000 vertices and shared ones are
        // repeated.
        bool indexed = used.Count <= ushort.MaxValue;
        int vertexCount = indexed ? used.Count : sub.IndexCount;
        // The counts must be set before the Alloc calls, which size their buffers from them.
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = sub.IndexCount / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (int k = 0; k < vertexCount; k++)
        {
            int source = indexed ? used[k] : data.Indices[sub.IndexStart + k];
            positions[k] = data.Positions[source];
            normals[k] = data.Normals[source];
            uvs[k] = data.Uvs[source];
        }

        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < sub.IndexCount; i++)
            {
                indices[i] = (ushort)remap[data.Indices[sub.IndexStart + i]];
            }
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < vertexCount; k++)
        {
            min = Vector3.Min(min, positions[k]);
            max = Vector3.Max(max, positions[k]);
        }

        // The radius is half the box's diagonal, so the sphere holds every vertex but may be
        // larger than needed: a cube of side 1 gets about 0.87. An empty submesh gets zeros,
        // because its min and max were never narrowed.
        var center = vertexCount > 0 ? (min + max) * 0.5f : Vector3.Zero;
        float radius = vertexCount > 0 ? Vector3.Distance(max, center) : 0f;
        // Passed by reference because raylib writes the buffer ids into the struct, so it must
        // come before GpuMesh takes the mesh. False asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, center, radius);
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
        {
            Raylib.UnloadMesh(part.Mesh);
        }
    }

    /// <summary>
    /// Source is the object IsStale compares with the registry; it is null for an undefined id.
    /// </summary>
    private sealed record Entry(MeshData? Source, GpuMesh[] Parts);
}
