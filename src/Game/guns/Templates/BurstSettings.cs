using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Game.Guns.Templates;

/// <summary>
/// A one-shot particle burst played on demand: <paramref name="Count"/> particles leave in a cone of
/// <paramref name="ConeAngle"/> degrees at <paramref name="Speed"/> (± <paramref name="SpeedSpread"/>) units per second
/// and live <paramref name="Lifetime"/> seconds, shrinking from <paramref name="StartSize"/> to
/// <paramref name="EndSize"/> and fading out in <paramref name="Color"/>.
/// </summary>
public sealed record BurstSettings(
    Color Color,
    int Count,
    float Lifetime,
    float Speed,
    float ConeAngle,
    float StartSize,
    float EndSize = 0.02f,
    float SpeedSpread = 0f,
    Vector3 Gravity = default);
