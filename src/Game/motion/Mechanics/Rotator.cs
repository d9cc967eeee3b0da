using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Spins <see cref="StandardMechanicBase.target"/> about <see cref="axis"/> in the target's own space at
/// <see cref="rotateAngle"/> degrees per second. A zero axis turns nothing.
/// </summary>
public sealed class Rotator : StandardMechanicBase
{
    /// <summary>The spin axis in the target's own space.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float rotateAngle = 120f;

    /// <summary>Authored but not used.</summary>
    public bool randomRotateAngle;

    /// <summary>Authored but not used.</summary>
    public float randomAngle1;

    /// <summary>Authored but not used.</summary>
    public float randomAngle2;

    public Transform? Target => target;

    public void ReverseAxis() => axis = -axis;

    public void ChangeAxis(Vector3 newAxis) => axis = newAxis;

    public void ChangeAngle(float newAngle) => rotateAngle = newAngle;

    public void ChangeTarget(Transform? newTarget) => target = newTarget;

    /// <summary>One step of <paramref name="deltaTime"/> seconds while running and the target exists.</summary>
    public void Rotate(float deltaTime)
    {
        if (!IsRunning || !EngineObject.Exists(target) || axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        target.Rotate(axis, rotateAngle * deltaTime, Space.Self);
    }

    protected override void MTick(float timeDelta) => Rotate(timeDelta);
}
