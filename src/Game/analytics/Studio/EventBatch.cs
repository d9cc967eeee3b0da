namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The events of one level-event request and the body fields they travel with. One batch exists per backend and is
/// reused: the main thread fills it while no request is in flight, the sender reads it while one is.
/// </summary>
internal sealed class EventBatch
{
    public const int InitialCapacity = 512;

    public string AppId { get; set; } = string.Empty;

    public string UserId { get; set; } = string.Empty;

    public int Level { get; set; }

    public List<QueuedEvent<KorvidInGameOneTimeEventDto>> OneTimeEvents { get; } = new(InitialCapacity);

    public List<QueuedEvent<KorvidInGameSpanningEventDto>> SpanningEvents { get; } = new(InitialCapacity);

    public int Count => OneTimeEvents.Count + SpanningEvents.Count;

    public void Clear()
    {
        OneTimeEvents.Clear();
        SpanningEvents.Clear();
    }
}
