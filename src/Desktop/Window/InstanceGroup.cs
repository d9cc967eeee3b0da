using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Material = Maw.Engine.Rendering.Material;

namespace Maw.Desktop.Window;

/// <summary>
/// The opaque parts of one frame that share a submesh and a material, drawn in one instanced call.
/// Their matrices live in a GPU buffer that is written again only when one of them changed (or the
/// set did), so a still scene uploads nothing. Matrices are in the GL column-major layout of
/// <see cref="Handedness.InstanceMatrix"/>.
/// </summary>
internal sealed class InstanceGroup : IDisposable
{
    private const uint GlFloat = 0x1406;

    private Matrix4x4[] _matrices = new Matrix4x4[16];
    private float[] _depths = new float[16];
    private Matrix4x4[] _uploaded = new Matrix4x4[16];
    private int _uploadedCount = -1;
    private uint _buffer;
    private int _bufferCapacity;

    public InstanceGroup(GpuMesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public GpuMesh Mesh { get; private set; }

    /// <summary>Road surfaces, caps and ground planes: drawn before the blob shadows, which lie on them.</summary>
    public bool IsGround { get; set; }

    public Material Material { get; private set; }

    public int Count { get; private set; }

    /// <summary>Frame this group last had parts in.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Buffer uploads so far (for the tests and the overlay).</summary>
    public int Uploads { get; private set; }

    public ReadOnlySpan<Matrix4x4> Matrices => _matrices.AsSpan(0, Count);

    /// <summary>The nearest part's distance along the view axis.</summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    /// <summary>Takes over another submesh and material, keeping its arrays and GPU buffer (a group leaving the view and another entering it allocate nothing).</summary>
    public void Reuse(GpuMesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        LastUsedFrame = 0;
        _uploadedCount = -1;
        Clear();
    }

    public void Clear()
    {
        Count = 0;
        NearestDepth = float.MaxValue;
    }

    public void Add(in Matrix4x4 instanceMatrix, float depth)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, Count * 2);
            Array.Resize(ref _depths, Count * 2);
        }

        _depths[Count] = depth;
        _matrices[Count++] = instanceMatrix;
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    /// <summary>
    /// Orders the parts nearest first, so hidden surfaces fail the depth test before shading. For a
    /// camera moving along the track the order rarely changes, so the buffer is rarely rewritten.
    /// </summary>
    public void SortFrontToBack() => Array.Sort(_depths, _matrices, 0, Count);

    /// <summary>Draws every part with the instancing program, which the caller has enabled and set up.</summary>
    public unsafe void Draw(uint instanceAttribute)
    {
        if (Count == 0)
        {
            return;
        }

        Upload();
        var mesh = Mesh.Mesh;
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        Rlgl.EnableVertexBuffer(_buffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(instanceAttribute + i);
            Rlgl.SetVertexAttribute(instanceAttribute + i, 4, (int)GlFloat, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(instanceAttribute + i, 1);
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, Count);
        }

        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttributeDivisor(instanceAttribute + i, 0);
            Rlgl.DisableVertexAttribute(instanceAttribute + i);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }

    private unsafe void Upload()
    {
        var current = _matrices.AsSpan(0, Count);
        if (Count == _uploadedCount && MemoryMarshal.AsBytes(current).SequenceEqual(MemoryMarshal.AsBytes(_uploaded.AsSpan(0, Count))))
        {
            return;
        }

        if (_uploaded.Length < Count)
        {
            _uploaded = new Matrix4x4[_matrices.Length];
        }

        current.CopyTo(_uploaded);
        _uploadedCount = Count;
        Uploads++;
        int bytes = Count * sizeof(Matrix4x4);
        fixed (Matrix4x4* data = _matrices)
        {
            if (_buffer == 0 || Count > _bufferCapacity)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _bufferCapacity = _matrices.Length;
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Matrix4x4), true);
            }

            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }
}
