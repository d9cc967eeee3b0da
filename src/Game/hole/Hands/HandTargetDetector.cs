using Maw.Engine.Physics;
using Maw.Game.Core.Utility;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// The trigger volume in front of an arm that reports revealed bullets entering and leaving it. The box lies along
/// its node's local y axis: <see cref="ChangeColliderSize"/> makes it <see cref="extraRange"/> + range long, starting
/// <see cref="deadZoneOffset"/> from the arm's base.
/// </summary>
public sealed class HandTargetDetector : BaseDetector<HandTargetController>
{
    /// <summary>Centre ratio of the box along y.</summary>
    public const float InitialYPos = 0.5f;

    /// <summary>Size ratio of the box along y.</summary>
    public const float InitialYSize = 1f;

    public BoxCollider? detectorCollider;

    /// <summary>Added to the bullet range.</summary>
    public float extraRange = 2f;

    /// <summary>Distance from the arm's base at which the volume begins.</summary>
    public float deadZoneOffset = 1f;

    /// <summary>Keeps the box's x and z; its y size becomes extraRange + range, its y centre follows so it starts at deadZoneOffset.</summary>
    public void ChangeColliderSize(float range)
    {
        var box = detectorCollider;
        if (box is null)
        {
            return;
        }

        float length = extraRange + range;
        var size = box.Size;
        var center = box.Center;
        box.Size = size with { Y = length };
        box.Center = center with { Y = (length * InitialYPos / InitialYSize) + deadZoneOffset };
    }
}
