using Maw.Engine.Core;

namespace Maw.Game.Core.Reactive;

/// <summary>Declared for experience-box multiplication at a muzzle.</summary>
public sealed class BulletExpBoxMultiplyREvent(Transform muzzle) : ReactiveGameEvent
{
    public Transform Muzzle { get; } = muzzle;
}
