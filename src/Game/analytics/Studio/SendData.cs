namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The play-time record, sent as a JSON object with the members "app_id", "player_id", "milli_seconds" (the
/// digits of a whole number of milliseconds), "os_type" and "version", in this order, all strings.
/// </summary>
public sealed record SendData
{
    public string AppId { get; set; } = string.Empty;

    public string PlayerId { get; set; } = string.Empty;

    public string MilliSeconds { get; set; } = string.Empty;

    public string OsType { get; set; } = string.Empty;

    public string Version { get; set; } = string.Empty;
}
