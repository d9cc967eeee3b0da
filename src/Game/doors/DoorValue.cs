using System.Globalization;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Doors;

/// <summary>The arithmetic and the labels of a door's signed whole-number value.</summary>
public static class DoorValue
{
    /// <summary>
    /// The value after one hit: a step of +1 (or −1 for a <see cref="DoorIncreaseType.Negative"/> door), times the
    /// hitter's <paramref name="damage"/> when hits count by damage, times |<paramref name="multiplier"/>|, added to
    /// <paramref name="current"/> and floored. The result saturates to the 32-bit range; a hit that makes no number
    /// (a NaN damage or multiplier) leaves the value as it was. With <paramref name="isLimited"/> a positive door
    /// stops at <paramref name="limit"/> from below, a negative door from above.
    /// </summary>
    public static int AfterHit(int current, DoorIncreaseType increase, BulletHitType hitType, float damage, float multiplier, bool isLimited, int limit)
    {
        double step = increase == DoorIncreaseType.Negative ? -1d : 1d;
        if (hitType == BulletHitType.BulletDamage)
        {
            step *= damage;
        }

        double next = Math.Floor((step * Math.Abs((double)multiplier)) + current);
        if (double.IsNaN(next))
        {
            return current;
        }

        int value = next >= int.MaxValue ? int.MaxValue : next <= int.MinValue ? int.MinValue : (int)next;
        if (isLimited)
        {
            if (increase == DoorIncreaseType.Positive && value >= limit)
            {
                value = limit;
            }
            else if (increase == DoorIncreaseType.Negative && value <= limit)
            {
                value = limit;
            }
        }

        return value;
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> are on different sides of zero (zero counts as positive).</summary>
    public static bool SignChanged(int a, int b) => (a < 0) != (b < 0);

    // Texts of the values a door shows in play, made once each, so a door under fire changes its label without
    // allocating. A reference store is atomic: two threads making the same text at once only make it twice.
    private const int CachedTextRange = 1000;
    private static readonly string?[] SignedTexts = new string?[(2 * CachedTextRange) + 1];

    /// <summary>A whole number with "+" before a positive one: "+3", "0", "-2".</summary>
    public static string Signed(int value)
    {
        if (value < -CachedTextRange || value > CachedTextRange)
        {
            return SignedText(value);
        }

        return SignedTexts[value + CachedTextRange] ??= SignedText(value);
    }

    private static string SignedText(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A step in the general number format with "+" before a positive one: "+1", "+0.5", "-2".</summary>
    public static string Signed(float value) =>
        value > 0f ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
