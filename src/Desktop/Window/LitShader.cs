/*
 * Holds the GLSL sources and the two linked programs that light, fog and colour the meshes. The
 * nested Program compiles one vertex stage with the shared fragment stage, looks up the uniform
 * locations once and sends values to them. LitShader passes scene, camera and point-light values
 * to both programs, so single and instanced meshes look alike, while surface values go only to the
 * program about to draw. A surface must be set before its draw, and instanced draws also need the
 * current view projection. Construction needs an open window, since raylib compiles shaders in its
 * OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The one shader every mesh is drawn with: Lambert sun (plus up to <see cref="MaxPointLights"/> point
/// lights), ambient, emission and linear distance fog, in three modes (lit, unlit, additive). It is
/// linked twice with the same fragment stage: once for single draws (raylib's model matrix uniform)
/// and once for instanced draws (a per-instance matrix attribute). Scene-wide values are sent only
/// when they change; per-draw values only when they differ from the last draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source spells this number out as the size of pointPositions and pointColors, so
    /// change all three together.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// The attribute names, mvp, matModel, matNormal and the fragment stage's colDiffuse are
    /// raylib's default names, which it binds and fills by itself in a mesh draw. Renaming one here
    /// would silently cut that link. The normal is transformed with w = 0 so that translation does
    /// not affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shared by both programs, so each vertex stage must output fragPosition and fragNormal in
    /// world space. A point light fades with the square of its remaining reach: at distance 5 of
    /// range 10, reach is 0.5 and the light 0.25. Emission is added after lighting, so it shows in
    /// the dark and in every mode. Fog from 20 to 60 is half strength at distance 40. Mode 2 lowers
    /// alpha instead of mixing in the fog colour, so far additive surfaces fade out rather than
    /// take on the fog's colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int mode;            // 0 lit, 1 unlit, 2 additive
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;            // start, end, enabled (0 or 1)
        uniform int pointCount;
        uniform vec4 pointPositions[4];   // xyz, range
        uniform vec3 pointColors[4];
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb;
            if (mode == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i].xyz - fragPosition;
                    float d = length(toLight);
                    float reach = clamp(1.0 - d / max(pointPositions[i].w, 0.001), 0.0, 1.0);
                    light += pointColors[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * reach * reach;
                }
                color *= light;
            }
            color += emission;
            float distance = length(viewPosition - fragPosition);
            float f = fog.z * clamp((distance - fog.x) / max(fog.y - fog.x, 0.0001), 0.0, 1.0);
            if (mode == 2)
            {
                finalColor = vec4(color, colDiffuse.a * (1.0 - f));
            }
            else
            {
                finalColor = vec4(mix(color, fogColor, f), colDiffuse.a);
            }
        }
        """;

    /// <summary>
    /// Takes the model matrix from the instance attribute, so one draw can place many copies. The
    /// inverse transpose keeps normals perpendicular to the surface under uneven scaling; the
    /// single program gets the same from matNormal.
    /// </summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = viewProjection * world;
        }
        """;

    private readonly Program _single;
    private readonly Program _instanced;
    private readonly int _viewProjection;
    /// <summary>
    /// Not readonly, because the constructor writes its Shader field. The Material property returns
    /// a copy of the struct, but the copy points to the same maps, so an albedo set later by
    /// SetSurface shows through it.
    /// </summary>
    private Material _material;

    public LitShader()
    {
        _single = new Program(VertexSource);
        _instanced = new Program(InstancedVertexSource);
        _viewProjection = Raylib.GetShaderLocation(_instanced.Shader, "viewProjection");
        InstanceAttribute = (uint)Raylib.GetShaderLocationAttrib(_instanced.Shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _single.Shader;
    }

    public Shader Shader => _single.Shader;

    /// <summary>The instancing program, for <see cref="InstanceGroup"/> draws.</summary>
    public Shader InstancedShader => _instanced.Shader;

    /// <summary>First of the four attribute locations of the per-instance matrix.</summary>
    public uint InstanceAttribute { get; }

    /// <summary>The raylib material that carries the single-draw program; its albedo colour is set per draw.</summary>
    public Material Material => _material;

    /// <summary>Sun (raylib frame), ambient and fog: call when one of them changed.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, bool fogEnabled)
    {
        // Fog travels as one vector of start, end and switch. The shader multiplies the fog amount
        // by the switch, so 0 turns fog off whatever the distances are.
        _single.SetScene(sunDirection, sunColor, ambient, fogColor, new Vector3(fogStart, fogEnd, fogEnabled ? 1f : 0f));
        _instanced.SetScene(sunDirection, sunColor, ambient, fogColor, new Vector3(fogStart, fogEnd, fogEnabled ? 1f : 0f));
    }

    public void SetViewPosition(Vector3 raylibPosition)
    {
        // The fragment stage measures fog distance from this point, so a stale position would
        // leave the fog behind when the camera moves.
        _single.Set(_single.ViewPosition, raylibPosition);
        _instanced.Set(_instanced.ViewPosition, raylibPosition);
    }

    /// <summary>The current view × projection, for the instancing program (read inside 3D mode).</summary>
    public void SetViewProjection(Matrix4x4 viewProjection) => Raylib.SetShaderValueMatrix(_instanced.Shader, _viewProjection, viewProjection);

    /// <summary>Point lights in the raylib frame: position, range and colour (already scaled by intensity).</summary>
    public void SetPointLights(ReadOnlySpan<Vector4> positionsAndRanges, ReadOnlySpan<Vector3> colors)
    {
        _single.SetPointLights(positionsAndRanges, colors);
        _instanced.SetPointLights(positionsAndRanges, colors);
    }

    /// <summary>Albedo, emission and mode of the next single draw.</summary>
    public unsafe void SetSurface(Color albedo, Vector3 emission, int mode)
    {
        // No uniform is sent here: raylib copies the albedo map's colour into colDiffuse when it
        // draws the mesh with this material. Maps is a raw pointer, hence the unsafe method.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = albedo;
        _single.SetSurface(emission, mode);
    }

    /// <summary>Albedo, emission and mode of the next instanced draw (the program is enabled by the caller).</summary>
    public void SetInstancedSurface(Color albedo, Vector3 emission, int mode)
    {
        // Instanced draws get their colour from this call instead of the material, so colDiffuse
        // is set by hand, scaled from bytes to the 0 to 1 range: 51 becomes 0.2. Unlike emission
        // and mode, it is sent on each call.
        Raylib.SetShaderValue(_instanced.Shader, _instanced.Diffuse, new Vector4(albedo.R, albedo.G, albedo.B, albedo.A) / 255f, ShaderUniformDataType.Vec4);
        _instanced.SetSurface(emission, mode);
    }

    public void Dispose()
    {
        // Must run while the window is still open, because the programs belong to its OpenGL
        // context.
        Raylib.UnloadShader(_single.Shader);
        Raylib.UnloadShader(_instanced.Shader);
    }

    /// <summary>One linked program and its uniform locations; remembers per-draw values to skip repeats.</summary>
    private sealed class Program
    {
        private readonly int _emission;
        private readonly int _mode;
        private readonly int _sunDirection;
        private readonly int _sunColor;
        private readonly int _ambient;
        private readonly int _fogColor;
        private readonly int _fog;
        private readonly int _pointCount;
        private readonly int _pointPositions;
        private readonly int _pointColors;
        /// <summary>
        /// Fixed buffers, so that updating the lights allocates nothing. Slots past the current
        /// count may hold old lights, which the shader's loop does not reach.
        /// </summary>
        private readonly Vector4[] _pointPositionValues = new Vector4[MaxPointLights];
        private readonly Vector3[] _pointColorValues = new Vector3[MaxPointLights];
        /// <summary>
        /// NaN is unequal to everything, itself included, so the first emission is sent even when
        /// it is zero. The -1 below does the same for the mode.
        /// </summary>
        private Vector3 _lastEmission = new(float.NaN);
        private int _lastMode = -1;

        public Program(string vertexSource)
        {
            Shader = Raylib.LoadShaderFromMemory(vertexSource, FragmentSource);
            // The exception leaves the LitShader constructor, so whoever creates the shader must
            // be ready for it.
            if (!Raylib.IsShaderValid(Shader))
            {
                throw new WindowUnavailableException("the lighting shader did not compile (OpenGL 3.3 is needed)");
            }

            // Locations are found by the names used in the GLSL text above, so a uniform renamed
            // there must be renamed here too.
            Diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
            ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _emission = Raylib.GetShaderLocation(Shader, "emission");
            _mode = Raylib.GetShaderLocation(Shader, "mode");
            _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambient");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fog = Raylib.GetShaderLocation(Shader, "fog");
            _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
            _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
            _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        }

        public Shader Shader { get; }

        public int Diffuse { get; }

        public int ViewPosition { get; }

        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

        public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector3 fog)
        {
            // The shader does not normalise this vector, so it must have length 1; a length of 2
            // would double the sunlight.
            Set(_sunDirection, sunDirection);
            Set(_sunColor, sunColor);
            Set(_ambient, ambient);
            Set(_fogColor, fogColor);
            Set(_fog, fog);
        }

        public void SetPointLights(ReadOnlySpan<Vector4> positionsAndRanges, ReadOnlySpan<Vector3> colors)
        {
            // Lights past the fourth are dropped in the order given, so the caller should put the
            // most important first. There must be at least as many colours as positions used, or
            // the slice below throws.
            int count = Math.Min(MaxPointLights, positionsAndRanges.Length);
            positionsAndRanges[..count].CopyTo(_pointPositionValues);
            colors[..count].CopyTo(_pointColorValues);
            // Sent even when it is zero, since that is what switches off the previous lights; the
            // arrays can then stay as they are.
            Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
            if (count > 0)
            {
                Raylib.SetShaderValueV(Shader, _pointPositions, _pointPositionValues, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(Shader, _pointColors, _pointColorValues, ShaderUniformDataType.Vec3, count);
            }
        }

        public void SetSurface(Vector3 emission, int mode)
        {
            // Skipping repeats works only while this method is the sole writer of the emission and
            // mode uniforms. Each program keeps its own memory, because uniform values belong to
            // one program.
            if (emission != _lastEmission)
            {
                _lastEmission = emission;
                Set(_emission, emission);
            }

            if (mode != _lastMode)
            {
                _lastMode = mode;
                Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
            }
        }
    }
}
