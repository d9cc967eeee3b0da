using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Effects;

/// <summary>Spins its object every frame by <see cref="rotateVector"/> degrees per second about its own or the world axes.</summary>
public sealed class AutoBasicRotation : Behaviour
{
    /// <summary>Euler degrees per second.</summary>
    public Vector3 rotateVector;

    public SpaceEnum rotateSpace = SpaceEnum.Local;

    protected override void Update() =>
        Transform.Rotate(rotateVector * World.Time.DeltaTime, rotateSpace == SpaceEnum.World ? Space.World : Space.Self);
}
