using System.Globalization;
using System.Text;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The form in which studio events travel: fields joined by "#!!#", an absent string written as empty, times in
/// UTC as year-month-day, "T", hour:minute:second with seven fractional digits and "Z".
/// </summary>
public static class EventStrings
{
    public const string Separator = "#!!#";

    public const string TimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff'Z'";

    public static string Time(DateTimeOffset time) => time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Parses a time written by <see cref="Time"/>; false for anything else.</summary>
    public static bool TryParseTime(string? text, out DateTimeOffset time)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            time = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            return true;
        }

        time = default;
        return false;
    }

    internal static string Join(params ReadOnlySpan<string?> fields)
    {
        var text = new StringBuilder();
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                text.Append(Separator);
            }

            text.Append(fields[i]);
        }

        return text.ToString();
    }
}
