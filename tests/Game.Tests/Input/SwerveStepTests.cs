/*
 * Feeds single drags to SwerveStep.Next and checks the returned pose, move, yaw side, flags and
 * distance, with no scene or controller. Each table row gives a start x, a drag and a sideways
 * axis, and the theory turns them into a previous pose and limits. The step keeps no state: the
 * pointer it returns in the pose is what a caller passes in for the next drag.
 */
using System.Numerics;
using Maw.Game.Input;

namespace Maw.Game.Tests.Input;

/// <summary>The steering step as a pure function: previous pose, pointer and limits to the new pose.</summary>
public sealed class SwerveStepTests
{
    /// <summary>
    /// Drags are added to this point, so a row gives offsets and not screen positions.
    /// </summary>
    private static readonly Vector2 Start = new(500f, 900f);

    /// <summary>
    /// From x, a drag of (dx, dy) pixels with the given sideways axis, bounds ±3, a 10-pixel dead zone and 0.01 units
    /// a pixel: the new x, the move, the yaw side, and the two yaw-back reasons.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector3, float, SwerveMove, int, bool, bool> Steps => new()
    {
        { "inside the dead zone", 0f, new(6f, 6f), Vector3.UnitX, 0f, SwerveMove.Hold, 0, false, false },
        { "exactly the dead zone steers", 0f, new(10f, 0f), Vector3.UnitX, 0.1f, SwerveMove.Right, 1, false, false },
        { "right", 0f, new(100f, 0f), Vector3.UnitX, 1f, SwerveMove.Right, 1, false, false },
        { "left, the vertical part of the drag counts", 0f, new(-60f, 80f), Vector3.UnitX, -1f, SwerveMove.Left, -1, false, false },
        { "right into the bound", 2.5f, new(100f, 0f), Vector3.UnitX, 3f, SwerveMove.Right, 1, true, false },
        { "left into the bound", -2.5f, new(-100f, 0f), Vector3.UnitX, -3f, SwerveMove.Left, -1, true, false },
        { "right at the bound goes nowhere", 3f, new(100f, 0f), Vector3.UnitX, 3f, SwerveMove.Right, 1, true, true },
        { "past the bound, right does nothing", 3.5f, new(100f, 0f), Vector3.UnitX, 3.5f, SwerveMove.Right, 0, false, true },
        { "past the bound, left comes back", 3.5f, new(-100f, 0f), Vector3.UnitX, 2.5f, SwerveMove.Left, -1, false, false },
        { "straight down", 1f, new(0f, 50f), Vector3.UnitX, 1f, SwerveMove.Still, 0, false, true },
        { "a short move", 0f, new(12f, 0f), Vector3.UnitX, 0.12f, SwerveMove.Right, 1, false, false },
        { "a move too short to show", 0f, new(12f, 0f), new(0.5f, 0f, 0f), 0.06f, SwerveMove.Right, 1, false, true },
        { "a turned parent moves x by its share but counts the whole move", 0f, new(10f, 0f), new(0.6f, 0f, 0.8f), 0.06f, SwerveMove.Right, 1, false, false },
        { "no sideways axis", 0f, new(100f, 0f), Vector3.Zero, 0f, SwerveMove.Right, 1, false, true },
    };

    /// <summary>
    /// The whole drag length counts: (−60, 80) is 100 pixels, so 1 unit, and the sign of dx picks
    /// the side. A start already past the bound is not pulled back: from 3.5, right stays at 3.5
    /// while left reaches 2.5. The short-move flag looks at the full displacement: along (0.6, 0,
    /// 0.8) 0.1 units are not short although x gains 0.06, while 0.06 units in all are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_drag_moves_the_pose_within_its_bounds(string name, float x, Vector2 drag, Vector3 sideways, float expectedX, SwerveMove move, int yaw, bool hitBound, bool shortMove)
    {
        var previous = new SwervePose(new Vector3(x, 0f, 0f), Start);
        // 0.01 units per pixel is the final scale here; no screen width enters the step.
        var limits = new SwerveLimits(-3f, 3f, DeadZone: 10f, UnitsPerPixel: 0.01f, sideways);

        var step = SwerveStep.Next(previous, Start + drag, limits);

        Assert.True(MathF.Abs(step.Pose.Position.X - expectedX) < 1e-4f, $"{name}: x {step.Pose.Position.X}, expected {expectedX}");
        Assert.Equal((move, yaw, hitBound, shortMove), (step.Move, step.Yaw, step.HitBound, step.ShortMove));
        // Y and z stay 0 even when the sideways axis has a z part.
        Assert.Equal((0f, 0f), (step.Pose.Position.Y, step.Pose.Position.Z));
        // A hold keeps the old pointer, so that slow movement adds up until it leaves the dead
        // zone. Any other result, including a vertical drag that moves nothing, accepts the new
        // one.
        Assert.Equal(move == SwerveMove.Hold ? Start : Start + drag, step.Pose.Pointer);
        // The distance is reported for a hold too: (6, 6) gives about 8.49, below the dead zone of
        // 10.
        Assert.Equal(drag.Length(), step.Distance, 4);
    }
}
