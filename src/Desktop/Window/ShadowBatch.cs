using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The frame's blob shadows, drawn in one instanced call of the shadow mesh with their own small program:
/// each shadow is a flat square at a height over the ground, its size and opacity per instance, tinted by the
/// environment's shadow colour and shaped as a radial blob in the fragment program. Instances are packed four floats of place and size
/// and one of opacity into a 4 x 4 block, in a GPU buffer rewritten only when a shadow changed.
/// </summary>
internal sealed class ShadowBatch : IDisposable
{
    private const uint GlFloat = 0x1406;

    /// <summary>
    /// The four locations of the per-instance block, pinned above every attribute a mesh carries: the draw points
    /// them at the instance buffer in the shared shadow mesh's vertex array, and a linker-chosen location could be one
    /// the mesh's own normals or colours use for every other draw of it.
    /// </summary>
    private const uint InstanceLocation = 10;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceData;
        uniform mat4 viewProjection;
        uniform vec3 camera;         // engine frame
        uniform float pull;          // share of the way to the camera
        out vec2 fragTexCoord;
        out float fragOpacity;
        void main()
        {
            vec4 place = instanceData[0];
            // The engine is left-handed: x is mirrored into the window's frame, as every model matrix does.
            vec3 engine = vec3(place.x + vertexPosition.x * place.w, place.y + vertexPosition.y, place.z + vertexPosition.z * place.w);
            // Pulled towards the camera along its own ray: the same place on screen, nearer in depth, so a road
            // rising a little above the blob's plane does not hide it.
            engine = mix(engine, camera, pull);
            vec3 world = vec3(-engine.x, engine.y, engine.z);
            fragTexCoord = vertexTexCoord;
            fragOpacity = instanceData[1].x;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in float fragOpacity;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // A radial blob: opaque at the centre, fading linearly to nothing at the square's inscribed circle.
            float blob = 1.0 - clamp(2.0 * length(fragTexCoord - vec2(0.5)), 0.0, 1.0);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * fragOpacity * blob);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _tint;
    private readonly int _camera;
    private readonly int _pull;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private Matrix4x4[] _uploaded = new Matrix4x4[64];
    private int _uploadedCount = -1;
    private uint _buffer;
    private int _bufferCapacity;

    public ShadowBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new WindowUnavailableException("the shadow shader did not compile (OpenGL 3.3 is needed)");
        }

        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _tint = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _camera = Raylib.GetShaderLocation(_shader, "camera");
        _pull = Raylib.GetShaderLocation(_shader, "pull");
    }

    public int Count { get; private set; }

    /// <summary>Buffer uploads so far.</summary>
    public int Uploads { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>A shadow centred at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) in engine space, <paramref name="size"/> times the mesh wide.</summary>
    public void Add(float x, float y, float z, float size, float opacity)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, Count * 2);
        }

        _instances[Count++] = new Matrix4x4(x, y, z, size, opacity, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
    }

    /// <summary>
    /// Draws every shadow added since <see cref="Clear"/>; inside 3D mode, with the depth mask off. Each is pulled
    /// <paramref name="pull"/> of the way towards <paramref name="camera"/> (engine frame).
    /// </summary>
    public unsafe void Draw(in GpuMesh mesh, Vector4 tint, Vector3 camera, float pull)
    {
        if (Count == 0)
        {
            return;
        }

        Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, viewProjection);
        Raylib.SetShaderValue(_shader, _tint, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _camera, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _pull, pull, ShaderUniformDataType.Float);
        var raw = mesh.Mesh;
        if (Rlgl.EnableVertexArray(raw.VaoId))
        {
            Rlgl.EnableVertexBuffer(_buffer);
            for (uint i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute(InstanceLocation + i);
                Rlgl.SetVertexAttribute(InstanceLocation + i, 4, (int)GlFloat, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
                Rlgl.SetVertexAttributeDivisor(InstanceLocation + i, 1);
            }

            if (raw.Indices != null)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, raw.TriangleCount * 3, null, Count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, raw.VertexCount, Count);
            }

            for (uint i = 0; i < 4; i++)
            {
                Rlgl.SetVertexAttributeDivisor(InstanceLocation + i, 0);
                Rlgl.DisableVertexAttribute(InstanceLocation + i);
            }

            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }

        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }

        Raylib.UnloadShader(_shader);
    }

    private unsafe void Upload()
    {
        var current = _instances.AsSpan(0, Count);
        if (Count == _uploadedCount && MemoryMarshal.AsBytes(current).SequenceEqual(MemoryMarshal.AsBytes(_uploaded.AsSpan(0, Count))))
        {
            return;
        }

        if (_uploaded.Length < Count)
        {
            _uploaded = new Matrix4x4[_instances.Length];
        }

        current.CopyTo(_uploaded);
        _uploadedCount = Count;
        Uploads++;
        fixed (Matrix4x4* data = _instances)
        {
            if (_buffer == 0 || Count > _bufferCapacity)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _bufferCapacity = _instances.Length;
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Matrix4x4), true);
            }

            Rlgl.UpdateVertexBuffer(_buffer, data, Count * sizeof(Matrix4x4), 0);
        }
    }
}
