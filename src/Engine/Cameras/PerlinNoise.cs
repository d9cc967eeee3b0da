namespace Maw.Engine.Cameras;

/// <summary>One-dimensional gradient noise: smooth, in about [−1, 1], 0 at every integer.</summary>
internal static class PerlinNoise
{
    public static float Sample(float x, int seed)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(i, seed);
        float g1 = Gradient(i + 1, seed);
        float fade = f * f * f * ((f * ((f * 6f) - 15f)) + 10f);
        // Gradient noise peaks near ±0.5; doubling brings the range to about ±1.
        return 2f * ((g0 * f) + (fade * ((g1 * (f - 1f)) - (g0 * f))));
    }

    private static float Gradient(int i, int seed)
    {
        uint h = unchecked((uint)i * 0x9E3779B1u) ^ unchecked((uint)seed * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return ((h >> 8) * (2f / 16777216f)) - 1f;
    }
}
