using System.Text.Json.Serialization;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Model;

/// <summary>One entry of an ordered table, written <c>[key, value]</c>; tables are arrays of these, in stored order.</summary>
[JsonConverter(typeof(TablePairConverterFactory))]
public readonly record struct TablePair<TKey, TValue>(TKey Key, TValue Value);
