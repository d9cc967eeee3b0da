using System.Numerics;

namespace Maw.Engine.Animation;

/// <summary>One sampled point of a trail: world position and the scaled world time (seconds) it was taken at.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
