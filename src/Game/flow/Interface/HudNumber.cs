using System.Globalization;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Short forms of large numbers for the HUD's labels: below 10,000 a number is shown as given; from
/// there on it is cut (never rounded up) to three significant digits with a suffix: 12.3K, 456K, 7.8M,
/// 1.2B, 3.4T; past 999T in powers of ten, 1.2E15. Texts that are not a number pass unchanged.
/// </summary>
public static class HudNumber
{
    /// <summary>Numbers of this size and larger are shortened.</summary>
    public const double ShortenFrom = 10_000;

    private static readonly string[] Suffixes = ["K", "M", "B", "T"];

    public static string Abbreviate(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || !double.IsFinite(value) || Math.Abs(value) < ShortenFrom)
        {
            return text;
        }

        string sign = value < 0 ? "-" : "";
        double magnitude = Math.Abs(value);
        int group = 0;
        while (group < Suffixes.Length && magnitude >= 1000d)
        {
            magnitude /= 1000d;
            group++;
        }

        if (magnitude >= 1000d)
        {
            int exponent = (int)Math.Floor(Math.Log10(Math.Abs(value)));
            double mantissa = Math.Min(Cut(Math.Abs(value) / Math.Pow(10, exponent), 1), 9.9);
            return sign + mantissa.ToString("0.#", CultureInfo.InvariantCulture) + "E" + exponent.ToString(CultureInfo.InvariantCulture);
        }

        // The guard in Cut must not lift 999.9999 to the next group.
        double shown = Math.Min(Cut(magnitude, magnitude < 100d ? 1 : 0), magnitude < 100d ? 99.9 : 999d);
        return sign + shown.ToString("0.#", CultureInfo.InvariantCulture) + Suffixes[group - 1];
    }

    /// <summary>Cuts to <paramref name="decimals"/> decimals, towards zero, with a small guard against binary fractions just below a step.</summary>
    private static double Cut(double value, int decimals)
    {
        double scale = Math.Pow(10, decimals);
        return Math.Floor((value * scale) + 1e-9) / scale;
    }
}
