using System.Numerics;

namespace Maw.Game.Core.Reactive;

/// <summary>A critical hit happened at a world position.</summary>
public sealed class CriticalHitREvent(Vector3 particleSpawnPos) : ReactiveGameEvent
{
    public Vector3 ParticleSpawnPos { get; } = particleSpawnPos;
}
