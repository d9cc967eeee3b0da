using System.Numerics;

namespace Maw.Game.Core.Reactive;

/// <summary>A bonus column broke and paid; <see cref="Position"/> is where its coins stood (world). One instance is reused by its publisher.</summary>
public sealed class BonusColumnBrokenREvent : ReactiveGameEvent
{
    public Vector3 Position { get; set; }
}
