using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Hole.HandGuns;

/// <summary>The hand guns' shared colours: the dark body and one accent per gun level (a hue wheel over the 17 bullet types).</summary>
public static class HandGunLook
{
    /// <summary>Gun levels of one colour cycle, one per bullet type.</summary>
    public const int LevelColours = 17;

    private static readonly Material[] Accents = new Material[LevelColours];

    public static Material Body { get; } = new("handgun.body", Color.FromHex("#2E3440"));

    public static Material Grip { get; } = new("handgun.grip", Color.FromHex("#5B4636"));

    /// <summary>The accent colour of gun-level index <paramref name="level"/> (any integer; the wheel repeats).</summary>
    public static Color LevelColour(int level)
    {
        int i = ((level % LevelColours) + LevelColours) % LevelColours;
        return Hsv(i / (float)LevelColours, 0.75f, 1f);
    }

    /// <summary>The emissive accent material of gun-level index <paramref name="level"/>, made once per colour.</summary>
    public static Material Accent(int level)
    {
        int i = ((level % LevelColours) + LevelColours) % LevelColours;
        if (Accents[i] is { } made)
        {
            return made;
        }

        var colour = LevelColour(i);
        var material = new Material("handgun.accent." + (i + 1), colour) { EmissionColor = colour * 0.45f };
        Accents[i] = material;
        return material;
    }

    private static Color Hsv(float h, float s, float v)
    {
        float r = Channel(5f, h, s, v);
        float g = Channel(3f, h, s, v);
        float b = Channel(1f, h, s, v);
        return new Color(r, g, b, 1f);
    }

    private static float Channel(float n, float h, float s, float v)
    {
        float k = (n + (h * 6f)) % 6f;
        return v - (v * s * MathF.Max(0f, MathF.Min(k, MathF.Min(4f - k, 1f))));
    }
}
