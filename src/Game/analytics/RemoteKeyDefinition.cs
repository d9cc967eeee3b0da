namespace Maw.Game.Analytics;

/// <summary>One remote key the game reads: its type, its code default and which numbers it accepts.</summary>
/// <param name="DefaultValue">The code default as a bool, int, float, string or long; null when the default is
/// an authored value the reader passes in (the steering keys).</param>
/// <param name="Effect">What the value changes in the game.</param>
public sealed record RemoteKeyDefinition(string Key, RemoteValueType ValueType, object? DefaultValue, RemoteNumberRule Rule, string Effect);
