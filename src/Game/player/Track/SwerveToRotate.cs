using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Player.Track;

/// <summary>
/// Rolls <see cref="targetTransform"/> towards the side it is moving to: each rendered frame, a sideways
/// world-x change of at least <see cref="threshold"/> eases the local z angle towards <see cref="rightAngle"/>
/// or <see cref="leftAngle"/> at <see cref="rotateSpeed"/>; a smaller change eases it back to 0 at
/// <see cref="rotateToZeroSpeed"/>. The x and y angles are kept. The target defaults to the own transform.
/// </summary>
public sealed class SwerveToRotate : Behaviour
{
    /// <summary>Roll in degrees while moving right.</summary>
    public float rightAngle;

    /// <summary>Roll in degrees while moving left.</summary>
    public float leftAngle;

    public Transform? targetTransform;

    public float rotateSpeed = 5f;

    public float rotateToZeroSpeed = 5f;

    /// <summary>World units per frame below which the object counts as not moving sideways.</summary>
    public float threshold = 0.01f;

    private float _oldPosX;

    /// <summary>Swaps <see cref="rightAngle"/> and <see cref="leftAngle"/> (authoring aid).</summary>
    public void SwitchAngles() => (rightAngle, leftAngle) = (leftAngle, rightAngle);

    protected override void Awake()
    {
        targetTransform ??= Transform;
        _oldPosX = targetTransform.Position.X;
    }

    protected override void Update()
    {
        if (!EngineObject.Exists(targetTransform))
        {
            return;
        }

        float x = targetTransform.Position.X;
        float dx = x - _oldPosX;
        float dt = World.Time.DeltaTime;
        var euler = targetTransform.LocalEulerAngles;
        if (MathF.Abs(dx) < threshold || dx == 0f)
        {
            targetTransform.LocalRotation = Quat.Nlerp(targetTransform.LocalRotation, Quat.Euler(euler.X, euler.Y, 0f), dt * rotateToZeroSpeed);
        }
        else
        {
            float angle = dx < 0f ? leftAngle : rightAngle;
            if (angle < 0f)
            {
                angle += 360f;
            }

            targetTransform.LocalRotation = Quat.Nlerp(targetTransform.LocalRotation, Quat.Euler(euler.X, euler.Y, angle), dt * rotateSpeed);
        }

        _oldPosX = x;
    }
}
