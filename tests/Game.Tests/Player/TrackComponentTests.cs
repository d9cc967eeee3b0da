/*
 * Tests the small track components: the roll that follows sideways motion, the row layout of
 * children, the viewer that removes itself, and the reading of steering curves from JSON. The
 * component tests spawn an object through the inherited fixture, move its transform by hand and
 * step the host, because the roll is worked out from how far the object moved between frames. The
 * curve tests need no world and only call the parser.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Motion;
using Maw.Game.Player.Track;
using Maw.Game.Tests.Motion;

namespace Maw.Game.Tests.Player;

public sealed class TrackComponentTests : MechanicFixture
{
    /// <summary>
    /// Reads the roll in degrees, wrapped to a full turn, so a roll of -20 comes back as 340.
    /// </summary>
    private static float Roll(Transform t) => Quat.ToEuler(t.LocalRotation).Z;

    [Fact]
    public void Swerve_rolls_towards_the_side_it_moves_to()
    {
        var s = Spawn<SwerveToRotate>(x =>
        {
            x.rightAngle = 20f;
            x.leftAngle = -20f;
        });

        // Moves 0.05 per frame, enough to count as a swerve, and gives the easing 60 frames to
        // come within 0.2 degrees of the right angle.
        for (int i = 0; i < 60; i++)
        {
            s.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Host.Step();
        }

        Assert.InRange(Roll(s.Transform), 19.8f, 20f);

        for (int i = 0; i < 60; i++)
        {
            s.Transform.Position -= new Vector3(0.05f, 0f, 0f);
            Host.Step();
        }

        // The left angle of -20 reads as 340 here, so the roll has swung through zero to the other
        // side.
        Assert.InRange(Roll(s.Transform), 340f, 340.2f);
    }

    [Fact]
    public void Motion_below_the_threshold_eases_the_roll_back_to_zero_keeping_pitch_and_yaw()
    {
        var s = Spawn<SwerveToRotate>(x => x.rightAngle = 20f);
        s.Transform.LocalRotation = Quat.Euler(10f, 30f, 20f);

        float before = Roll(s.Transform);
        // A step of 0.005 to the right is too small to count. If it did count, the roll would hold
        // at the right angle of 20 instead of falling.
        s.Transform.Position += new Vector3(0.005f, 0f, 0f);
        Host.Step();
        float after = Roll(s.Transform);
        // Bounded on both sides: the roll must have dropped by at least half a degree, yet not
        // have snapped to zero in one frame.
        Assert.InRange(after, 0.5f, before - 0.5f);

        for (int i = 0; i < 120; i++)
        {
            s.Transform.Position += new Vector3(0.005f, 0f, 0f);
            Host.Step();
        }

        var euler = Quat.ToEuler(s.Transform.LocalRotation);
        Assert.Equal(10f, euler.X, 1);
        Assert.Equal(30f, euler.Y, 1);
        // A roll a hair below zero reads as almost 360, so both ends of the circle are accepted.
        Assert.True(euler.Z < 0.05f || euler.Z > 359.95f, $"roll {euler.Z}");
    }

    [Fact]
    public void Swerve_rolls_a_separate_target_and_switches_angles()
    {
        var model = new Node(World, "Model");
        var s = Spawn<SwerveToRotate>(x =>
        {
            x.targetTransform = model.Transform;
            x.rightAngle = 15f;
            x.leftAngle = 0f;
        });
        // After the swap the left angle is 15. Without it the move to the left below would aim for
        // 0 and produce no roll.
        s.SwitchAngles();
        Assert.Equal((0f, 15f), (s.rightAngle, s.leftAngle));

        model.Transform.Position = new Vector3(-1f, 0f, 0f);
        Host.Step();
        Assert.True(Roll(model.Transform) > 1f);
        // The component's own node is neither moved nor turned; both the motion and the roll
        // belong to the target.
        Assert.Equal(Quaternion.Identity, s.Transform.LocalRotation);
    }

    [Fact]
    public void Position_pattern_lays_children_out_from_the_first()
    {
        var root = SpawnNode(w =>
        {
            var node = new Node(w, "Row");
            node.AddComponent<PositionPattern>().offset = new Vector3(0f, 0f, 2f);
            new Node(w, "a", node).Transform.Position = new Vector3(1f, 2f, 3f);
            new Node(w, "b", node).Transform.Position = new Vector3(9f, 9f, 9f);
            _ = new Node(w, "c", node);
            return node;
        });

        root.GetComponent<PositionPattern>()!.Set();

        // The first child keeps its place and child i lands at first + i × offset, so z runs 3, 5,
        // 7. The old positions of the others are discarded.
        Assert.Equal(new Vector3(1f, 2f, 3f), root.GetChild(0).Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 5f), root.GetChild(1).Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 7f), root.GetChild(2).Transform.Position);
        // With no children there is no first position to start from, and the call must simply
        // return.
        Spawn<PositionPattern>().Set();
    }

    [Fact]
    public void Formula_viewer_removes_itself_when_created()
    {
        var viewer = Spawn<CartesianFormulaViewer>();
        Host.Step();

        // Only the component goes, within one frame; the node that held it stays alive.
        Assert.True(viewer.IsDestroyed);
        Assert.False(viewer.Node.IsDestroyed);
        Assert.Null(viewer.Node.GetComponent<CartesianFormulaViewer>());
    }

    [Fact]
    public void Curve_assets_read_from_json()
    {
        var curve = CartesianGetter.FromJson("""{ "name": "pipe", "divisionFactor": 14, "multiplierFactor": 2.0, "betweenOffset": 0.2 }""");

        // Resolution and offsetY are absent from the JSON, so 100 and 0 are their defaults.
        Assert.Equal(("pipe", 100, 14f, 2f, 0f, 0.2f), (curve.Name, curve.Resolution, curve.DivisionFactor, curve.MultiplierFactor, curve.OffsetY, curve.BetweenOffset));
    }

    [Theory]
    [InlineData("""{ "resolution": 0 }""", "resolution: must be at least 1")]
    [InlineData("""{ "resolution": 2.5 }""", "resolution: expected a whole number")]
    [InlineData("""{ "divisionFactor": 0 }""", "divisionFactor: must not be 0")]
    [InlineData("""{ "offsetY": "high" }""", "offsetY: expected a number")]
    [InlineData("""{ "betweenOfset": 0.1 }""", "betweenOfset: unknown field")]
    public void Curve_errors_name_their_field(string json, string expected)
    {
        var e = Assert.Throws<AuthoringException>(() => CartesianGetter.FromJson(json));
        // The list must hold exactly one error, so the fields these inputs leave out, the name
        // included, are not reported. A misspelt field is an error rather than being ignored.
        Assert.Equal([expected], e.Errors);
    }
}
