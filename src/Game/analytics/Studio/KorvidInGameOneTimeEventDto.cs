namespace Maw.Game.Analytics.Studio;

/// <summary>An event that happened at one moment.</summary>
public readonly record struct KorvidInGameOneTimeEventDto(string Key, string Value, DateTimeOffset DateTime, string StartDescription)
{
    /// <summary>Key, Value, DateTime, StartDescription joined by the separator.</summary>
    public string ToEventString() => EventStrings.Join(Key, Value, EventStrings.Time(DateTime), StartDescription);
}
