namespace Maw.Engine.Maths;

/// <summary>
/// A colour ramp over [0, 1]: colour keys give RGB, alpha keys give A, each blended linearly between
/// neighbouring keys and held flat before the first and after the last. Key times are clamped to [0, 1]
/// and sorted (keys at equal times keep their order and make a hard edge). With no colour keys the RGB is
/// white; with no alpha keys the alpha is 1. Evaluation allocates nothing.
/// </summary>
public sealed class Gradient
{
    private readonly List<GradientColorKey> _colorKeys = [];
    private readonly List<GradientAlphaKey> _alphaKeys = [];

    /// <summary>A gradient with no keys (evaluates to white).</summary>
    public Gradient()
    {
    }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A two-key ramp from <paramref name="start"/> at 0 to <paramref name="end"/> at 1, alpha included.</summary>
    public static Gradient FromTwoColors(Color start, Color end) => new(
        [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
        [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);

    /// <summary>Replaces all keys.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colorKeys.Clear();
        _alphaKeys.Clear();
        foreach (GradientColorKey key in colorKeys)
        {
            AddColorKey(key.Color, key.Time);
        }

        foreach (GradientAlphaKey key in alphaKeys)
        {
            AddAlphaKey(key.Alpha, key.Time);
        }
    }

    /// <summary>Adds a colour key (after any key at the same time).</summary>
    public void AddColorKey(Color color, float time)
    {
        time = ClampTime(time);
        int index = _colorKeys.Count;
        while (index > 0 && _colorKeys[index - 1].Time > time)
        {
            index--;
        }

        _colorKeys.Insert(index, new GradientColorKey(color, time));
    }

    /// <summary>Adds an alpha key (after any key at the same time).</summary>
    public void AddAlphaKey(float alpha, float time)
    {
        time = ClampTime(time);
        int index = _alphaKeys.Count;
        while (index > 0 && _alphaKeys[index - 1].Time > time)
        {
            index--;
        }

        _alphaKeys.Insert(index, new GradientAlphaKey(alpha, time));
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to [0, 1] (NaN reads as 0).</summary>
    public Color Evaluate(float time)
    {
        time = ClampTime(time);
        float r = 1f, g = 1f, b = 1f, a = 1f;
        int colorCount = _colorKeys.Count;
        if (colorCount > 0)
        {
            Color c = _colorKeys[0].Color;
            if (time > _colorKeys[0].Time)
            {
                c = _colorKeys[colorCount - 1].Color;
                for (int i = 0; i < colorCount - 1; i++)
                {
                    GradientColorKey left = _colorKeys[i];
                    GradientColorKey right = _colorKeys[i + 1];
                    if (time < right.Time)
                    {
                        float s = (time - left.Time) / (right.Time - left.Time);
                        c = Color.LerpUnclamped(left.Color, right.Color, s);
                        break;
                    }
                }
            }

            r = c.R;
            g = c.G;
            b = c.B;
        }

        int alphaCount = _alphaKeys.Count;
        if (alphaCount > 0)
        {
            a = _alphaKeys[0].Alpha;
            if (time > _alphaKeys[0].Time)
            {
                a = _alphaKeys[alphaCount - 1].Alpha;
                for (int i = 0; i < alphaCount - 1; i++)
                {
                    GradientAlphaKey left = _alphaKeys[i];
                    GradientAlphaKey right = _alphaKeys[i + 1];
                    if (time < right.Time)
                    {
                        a = Mathf.LerpUnclamped(left.Alpha, right.Alpha, (time - left.Time) / (right.Time - left.Time));
                        break;
                    }
                }
            }
        }

        return new Color(r, g, b, a);
    }

    /// <summary>A deep copy.</summary>
    public Gradient Clone()
    {
        var copy = new Gradient();
        copy._colorKeys.AddRange(_colorKeys);
        copy._alphaKeys.AddRange(_alphaKeys);
        return copy;
    }

    private static float ClampTime(float time) => float.IsNaN(time) ? 0f : Mathf.Clamp01(time);
}
