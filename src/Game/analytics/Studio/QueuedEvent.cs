namespace Maw.Game.Analytics.Studio;

/// <summary>An event in a queue with its place in the order of both queues (lower = older).</summary>
public readonly record struct QueuedEvent<T>(long Order, T Event);
