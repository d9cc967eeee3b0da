using System.Globalization;

namespace Maw.Game.Progression;

/// <summary>Decimal texts of small whole numbers, made once, so level labels change without allocating.</summary>
internal static class LevelTexts
{
    private static readonly string[] Cache = new string[1000];

    public static string Of(int value)
    {
        if ((uint)value >= (uint)Cache.Length)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
