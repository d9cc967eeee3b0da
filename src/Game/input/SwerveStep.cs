using System.Numerics;

namespace Maw.Game.Input;

/// <summary>
/// One steering step of <see cref="HorizontalSwerveInputController"/>, with no state of its own: from the previous
/// pose, the pointer and the limits to the new pose, what kind of move it was, its length in pixels, the side the
/// target yaws towards (+1 right, −1 left, 0 none), and the reasons to start a yaw-back (a bound reached, a move
/// too short to show). The controller applies it the same way whether it steps per frame, per physics step or
/// from touch events.
/// </summary>
public readonly record struct SwerveStep(SwervePose Pose, SwerveMove Move, float Distance, int Yaw, bool HitBound, bool ShortMove)
{
    /// <summary>A move shorter than this (world units) starts the yaw-back.</summary>
    public const float MinimumMoveForYaw = 0.075f;

    /// <summary>
    /// The drag from <paramref name="previous"/>'s pointer to <paramref name="pointer"/>: inside the dead zone it holds;
    /// otherwise it moves the position along the sideways axis by the drag's length (both axes of the screen count)
    /// times the units per pixel, towards the side the pointer went, unless the position is already past that
    /// side's bound, and stops at the bound. Only the new position's x is kept.
    /// </summary>
    public static SwerveStep Next(SwervePose previous, Vector2 pointer, SwerveLimits limits)
    {
        var old = previous.Pointer;
        float distance = Vector2.Distance(pointer, old);
        if (distance < limits.DeadZone)
        {
            return new SwerveStep(previous, SwerveMove.Hold, distance, 0, HitBound: false, ShortMove: false);
        }

        bool right = pointer.X > old.X;
        bool left = pointer.X < old.X;
        var position = previous.Position;
        var before = position;
        float step = distance * limits.UnitsPerPixel;
        int yaw = 0;
        bool hitBound = false;
        if (right && position.X <= limits.Right)
        {
            yaw = 1;
            position += limits.Sideways * step;
            if (position.X > limits.Right)
            {
                position.X = limits.Right;
                hitBound = true;
            }
        }

        if (left && position.X >= limits.Left)
        {
            yaw = -1;
            position -= limits.Sideways * step;
            if (position.X < limits.Left)
            {
                position.X = limits.Left;
                hitBound = true;
            }
        }

        bool shortMove = (before - position).Length() < MinimumMoveForYaw;
        position.Y = 0f;
        position.Z = 0f;
        var move = right ? SwerveMove.Right : left ? SwerveMove.Left : SwerveMove.Still;
        return new SwerveStep(new SwervePose(position, pointer), move, distance, yaw, hitBound, shortMove);
    }
}
