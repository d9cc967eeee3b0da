using System.Globalization;
using System.Text.Json;

namespace Maw.Game.Analytics.Studio;

/// <summary>Where a JSON text broke, one-based, without the parser's own message (which may quote the text, and so a secret).</summary>
internal static class JsonErrorText
{
    public static string Position(JsonException e) => string.Format(
        CultureInfo.InvariantCulture, "invalid JSON at line {0}, position {1}", (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1);
}
