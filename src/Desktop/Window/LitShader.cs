using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The one shader every mesh is drawn with: Lambert sun (plus up to <see cref="MaxPointLights"/> point
/// lights), ambient, emission and linear distance fog, in three modes (lit, unlit, additive). Scene-wide
/// values are sent only when they change; per-draw values only when they differ from the last draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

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

    private readonly int _emission;
    private readonly int _mode;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fog;
    private readonly int _pointCount;
    private readonly int _pointPositions;
    private readonly int _pointColors;
    private readonly Vector4[] _pointPositionValues = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColorValues = new Vector3[MaxPointLights];
    private Material _material;
    private Vector3 _lastEmission = new(float.NaN);
    private int _lastMode = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new WindowUnavailableException("the lighting shader did not compile (OpenGL 3.3 is needed)");
        }

        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _mode = Raylib.GetShaderLocation(Shader, "mode");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fog = Raylib.GetShaderLocation(Shader, "fog");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that carries the shader; its albedo colour is set per draw.</summary>
    public Material Material => _material;

    /// <summary>Sun (raylib frame), ambient and fog: call when one of them changed.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, bool fogEnabled)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fog, new Vector3(fogStart, fogEnd, fogEnabled ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    public void SetViewPosition(Vector3 raylibPosition) =>
        Raylib.SetShaderValue(Shader, _viewPosition, raylibPosition, ShaderUniformDataType.Vec3);

    /// <summary>Point lights in the raylib frame: position, range and colour (already scaled by intensity).</summary>
    public void SetPointLights(ReadOnlySpan<Vector4> positionsAndRanges, ReadOnlySpan<Vector3> colors)
    {
        int count = Math.Min(MaxPointLights, positionsAndRanges.Length);
        positionsAndRanges[..count].CopyTo(_pointPositionValues);
        colors[..count].CopyTo(_pointColorValues);
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPositions, _pointPositionValues, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _pointColors, _pointColorValues, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>Albedo, emission and mode of the next draw.</summary>
    public unsafe void SetSurface(Color albedo, Vector3 emission, int mode)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = albedo;
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        }

        if (mode != _lastMode)
        {
            _lastMode = mode;
            Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
