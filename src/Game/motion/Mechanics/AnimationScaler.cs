/*
 * Seeds the inherited step playback with the starting local scale, then passes it the scale setter
 * on each tick.
 */
using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Plays its steps on the target's local scale.</summary>
public sealed class AnimationScaler : AnimationMechanicsBase
{
    /// <summary>
    /// Captures nothing and is stored once, so ticks allocate no delegate.
    /// </summary>
    private static readonly Action<Transform, Vector3> Apply = static (t, v) => t.LocalScale = v;

    protected override void MInit() => InitSteps((target ?? Transform).LocalScale);

    protected override void MTick(float timeDelta) => TickSteps(timeDelta, Apply);
}
