/*
 * Hands the starting local position to the inherited step playback, then supplies the setter it
 * uses on each tick.
 */
using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Plays its steps on the target's local position.</summary>
public sealed class AnimationMover : AnimationMechanicsBase
{
    private static readonly Action<Transform, Vector3> Apply = static (t, v) => t.LocalPosition = v;

    /// <summary>
    /// A null target falls back to the mechanic's own transform.
    /// </summary>
    protected override void MInit() => InitSteps((target ?? Transform).LocalPosition);

    protected override void MTick(float timeDelta) => TickSteps(timeDelta, Apply);
}
