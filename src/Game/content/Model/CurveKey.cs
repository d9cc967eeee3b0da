using System.Text.Json.Serialization;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Model;

/// <summary>
/// One key of a keyed curve, written <c>[time, value]</c> (tangents left to the curve's smoothing) or
/// <c>[time, value, inTangent, outTangent]</c>.
/// </summary>
[JsonConverter(typeof(CurveKeyConverter))]
public readonly record struct CurveKey(float Time, float Value, float? InTangent = null, float? OutTangent = null);
