using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Plays its steps on the target's local rotation as Euler degrees: the start value is read in 0–360, and a
/// component below 0 gets 360 added before the rotation is built.
/// </summary>
public sealed class AnimationRotator : AnimationMechanicsBase
{
    private static readonly Action<Transform, Vector3> Apply = static (t, v) =>
    {
        if (v.X < 0f)
        {
            v.X += 360f;
        }

        if (v.Y < 0f)
        {
            v.Y += 360f;
        }

        if (v.Z < 0f)
        {
            v.Z += 360f;
        }

        t.LocalRotation = Quat.Euler(v);
    };

    protected override void MInit() => InitSteps((target ?? Transform).LocalEulerAngles);

    protected override void MTick(float timeDelta) => TickSteps(timeDelta, Apply);
}
