using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Rendering;

/// <summary>
/// Surface data the host draws with: a shader kind, albedo <see cref="Color"/> (RGBA),
/// <see cref="EmissionColor"/> (RGB added after lighting), an alpha mode, and named float and colour
/// properties the game animates (looked up by <see cref="PropertyToId"/>). The names "_Color" and
/// "_EmissionColor" address <see cref="Color"/> and <see cref="EmissionColor"/>. Every change bumps
/// <see cref="Version"/> so the host knows when to re-read the material.
/// </summary>
public sealed class Material : Asset
{
    private static readonly Lock s_idLock = new();
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = [];

    /// <summary>Id of "_Color", the albedo.</summary>
    public static readonly int ColorId = PropertyToId("_Color");

    /// <summary>Id of "_EmissionColor", the emission.</summary>
    public static readonly int EmissionColorId = PropertyToId("_EmissionColor");

    private Dictionary<int, float> _floats = [];
    private Dictionary<int, Color> _colors = [];
    private ShaderKind _shader;
    private AlphaMode _alphaMode;
    private Color _color = Color.White;
    private Color _emission = Color.Black;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
        : base(name)
    {
        _shader = shader;
    }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
        : this(name, shader)
    {
        _color = color;
    }

    /// <summary>Counts changes; starts at 0. A copy starts from its source's count.</summary>
    public int Version { get; private set; }

    public ShaderKind Shader
    {
        get => _shader;
        set
        {
            if (_shader != value)
            {
                _shader = value;
                Version++;
            }
        }
    }

    public AlphaMode AlphaMode
    {
        get => _alphaMode;
        set
        {
            if (_alphaMode != value)
            {
                _alphaMode = value;
                Version++;
            }
        }
    }

    /// <summary>Albedo RGBA (alpha matters for <see cref="AlphaMode.Blend"/>, transparent and additive shaders). White by default.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Version++;
            }
        }
    }

    /// <summary>Emission RGB added after lighting; alpha is ignored. Black by default.</summary>
    public Color EmissionColor
    {
        get => _emission;
        set
        {
            if (_emission != value)
            {
                _emission = value;
                Version++;
            }
        }
    }

    /// <summary>Drawn after the opaque parts: blended alpha, or a transparent or additive shader.</summary>
    public bool IsTranslucent => _alphaMode == AlphaMode.Blend || _shader is ShaderKind.Transparent or ShaderKind.Additive;

    /// <summary>
    /// The process-wide id of a property name: the same name always gives the same id (positive, in
    /// order of first request), whichever material or world asks. Names are case-sensitive.
    /// </summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (s_idLock)
        {
            if (!s_ids.TryGetValue(name, out int id))
            {
                s_names.Add(name);
                id = s_names.Count;
                s_ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name an id was made from, or null for an id <see cref="PropertyToId"/> never returned.</summary>
    public static string? PropertyName(int id)
    {
        lock (s_idLock)
        {
            return id >= 1 && id <= s_names.Count ? s_names[id - 1] : null;
        }
    }

    /// <summary>True for a float or colour property that was set, and always for "_Color" and "_EmissionColor".</summary>
    public bool HasProperty(int id) => id == ColorId || id == EmissionColorId || _floats.ContainsKey(id) || _colors.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public bool TryGetFloat(int id, out float value) => _floats.TryGetValue(id, out value);

    public void SetFloat(int id, float value)
    {
        if (!_floats.TryGetValue(id, out float old) || !old.Equals(value))
        {
            _floats[id] = value;
            Version++;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    /// <summary>The colour property ("_Color" and "_EmissionColor" included), or transparent black when it was never set.</summary>
    public Color GetColor(int id)
    {
        if (id == ColorId)
        {
            return _color;
        }

        if (id == EmissionColorId)
        {
            return _emission;
        }

        return _colors.TryGetValue(id, out var c) ? c : Color.Clear;
    }

    public Color GetColor(string name) => GetColor(PropertyToId(name));

    public bool TryGetColor(int id, out Color value)
    {
        if (id == ColorId || id == EmissionColorId)
        {
            value = GetColor(id);
            return true;
        }

        return _colors.TryGetValue(id, out value);
    }

    public void SetColor(int id, Color value)
    {
        if (id == ColorId)
        {
            Color = value;
        }
        else if (id == EmissionColorId)
        {
            EmissionColor = value;
        }
        else if (!_colors.TryGetValue(id, out var old) || old != value)
        {
            _colors[id] = value;
            Version++;
        }
    }

    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    /// <summary>Ids of the float properties that were set, in no particular order. Allocates; not for every frame.</summary>
    public int[] GetFloatPropertyIds() => [.. _floats.Keys];

    /// <summary>Ids of the colour properties that were set (not "_Color" or "_EmissionColor"), in no particular order. Allocates.</summary>
    public int[] GetColorPropertyIds() => [.. _colors.Keys];

    /// <summary>An independent copy with the same name, shader, colours and properties, and an id of its own.</summary>
    public override Material Clone()
    {
        var copy = (Material)base.Clone();
        copy._floats = new Dictionary<int, float>(_floats);
        copy._colors = new Dictionary<int, Color>(_colors);
        return copy;
    }
}
