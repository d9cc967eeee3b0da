using Maw.Engine.Maths;

namespace Maw.Engine.Rendering;

/// <summary>
/// A world's look: the sky gradient, ambient light, linear distance fog and draw distance. Distances
/// are in units from the camera. Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class SceneEnvironment
{
    private Color _skyTop = Color.FromHex("#6FB7F2");
    private Color _skyBottom = Color.FromHex("#DCEFFF");
    private Color _ambient = Color.White;
    private float _ambientIntensity = 0.45f;
    private bool _fogEnabled = true;
    private Color _fog = Color.FromHex("#DCEFFF");
    private float _fogStart = 70f;
    private float _fogEnd = 160f;
    private float _drawDistance = 170f;
    private Color _shadow = new(0f, 0f, 0f, 0.3f);

    public int Version { get; private set; }

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTopColor
    {
        get => _skyTop;
        set => Set(ref _skyTop, value);
    }

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyBottomColor
    {
        get => _skyBottom;
        set => Set(ref _skyBottom, value);
    }

    /// <summary>Light that reaches every surface regardless of the sun.</summary>
    public Color AmbientColor
    {
        get => _ambient;
        set => Set(ref _ambient, value);
    }

    /// <summary>Multiplies <see cref="AmbientColor"/>; 0.45 by default.</summary>
    public float AmbientIntensity
    {
        get => _ambientIntensity;
        set => Set(ref _ambientIntensity, value);
    }

    public bool FogEnabled
    {
        get => _fogEnabled;
        set
        {
            if (_fogEnabled != value)
            {
                _fogEnabled = value;
                Version++;
            }
        }
    }

    /// <summary>What distant surfaces fade into; by default the horizon colour.</summary>
    public Color FogColor
    {
        get => _fog;
        set => Set(ref _fog, value);
    }

    /// <summary>No fog nearer than this (70 by default).</summary>
    public float FogStart
    {
        get => _fogStart;
        set => Set(ref _fogStart, value);
    }

    /// <summary>Full fog from this distance on (160 by default); fog is linear in between.</summary>
    public float FogEnd
    {
        get => _fogEnd;
        set => Set(ref _fogEnd, value);
    }

    /// <summary>Nothing is drawn farther than this (170 by default).</summary>
    public float DrawDistance
    {
        get => _drawDistance;
        set => Set(ref _drawDistance, value);
    }

    /// <summary>Colour and opacity (alpha) of blob shadows at their centre.</summary>
    public Color ShadowColor
    {
        get => _shadow;
        set => Set(ref _shadow, value);
    }

    /// <summary>Fog amount at <paramref name="distance"/>: 0 before <see cref="FogStart"/>, 1 from <see cref="FogEnd"/>, linear between; 0 with fog off.</summary>
    public float FogFactor(float distance)
    {
        if (!_fogEnabled)
        {
            return 0f;
        }

        if (_fogEnd <= _fogStart)
        {
            return distance >= _fogEnd ? 1f : 0f;
        }

        return Mathf.Clamp01((distance - _fogStart) / (_fogEnd - _fogStart));
    }

    /// <summary>Copies every setting from <paramref name="other"/> (a theme).</summary>
    public void CopyFrom(SceneEnvironment other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SkyTopColor = other._skyTop;
        SkyBottomColor = other._skyBottom;
        AmbientColor = other._ambient;
        AmbientIntensity = other._ambientIntensity;
        FogEnabled = other._fogEnabled;
        FogColor = other._fog;
        FogStart = other._fogStart;
        FogEnd = other._fogEnd;
        DrawDistance = other._drawDistance;
        ShadowColor = other._shadow;
    }

    private void Set(ref Color field, Color value)
    {
        if (field != value)
        {
            field = value;
            Version++;
        }
    }

    private void Set(ref float field, float value)
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
        }
    }
}
