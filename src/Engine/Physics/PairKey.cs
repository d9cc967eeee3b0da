namespace Maw.Engine.Physics;

/// <summary>
/// Two collider instance ids, lower first, as one dictionary key. The hash mixes all 64 bits: the ids of neighbouring
/// colliders are close, and a plain xor of the two halves would pile them into a few buckets.
/// </summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    private readonly long _value;

    public PairKey(int lowerId, int higherId) => _value = ((long)lowerId << 32) | (uint)higherId;

    public bool Equals(PairKey other) => _value == other._value;

    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

    public override int GetHashCode() => (int)((ulong)(_value * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
}
