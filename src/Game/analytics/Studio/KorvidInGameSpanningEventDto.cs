namespace Maw.Game.Analytics.Studio;

/// <summary>An event with a start and an end.</summary>
public readonly record struct KorvidInGameSpanningEventDto(
    string Key,
    string StartValue,
    string EndValue,
    DateTimeOffset StartDateTime,
    DateTimeOffset EndDateTime,
    string StartDescription,
    string EndDescription)
{
    /// <summary>Key, StartValue, StartDateTime, EndValue, EndDateTime, StartDescription, EndDescription joined by the separator.</summary>
    public string ToEventString() => EventStrings.Join(
        Key, StartValue, EventStrings.Time(StartDateTime), EndValue, EventStrings.Time(EndDateTime), StartDescription, EndDescription);
}
