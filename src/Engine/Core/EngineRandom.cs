namespace Maw.Engine.Core;

/// <summary>
/// A seedable generator. Integer ranges exclude the maximum; float ranges include both ends.
/// Degenerate ranges never throw: an empty integer range gives its minimum.
/// </summary>
public sealed class EngineRandom
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public EngineRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min itself when max is not above min.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between a and b, both included, in either order.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
