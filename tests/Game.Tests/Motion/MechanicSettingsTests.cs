/*
 * Checks the path from JSON text to a working mechanic. A loader parses and validates a record
 * into a settings object, which ApplyTo copies onto a component or AddTo turns into a new
 * component on a node. Problems in the text surface on loading as an AuthoringException whose
 * errors start with the path of the offending field; a target path can only be checked by AddTo,
 * when the nodes exist. The tests go through valid records first, then the error messages, and
 * last the rules for adding to a node.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Motion;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

public sealed class MechanicSettingsTests : MechanicFixture
{
    [Fact]
    public void A_level_entry_builds_a_configured_mover()
    {
        // The text holds a comment and trailing commas, both of which the loader must accept, and
        // it gives one enum by name and another by number.
        var settings = MotionSettings.FromJson("""
            {
              // barrier sliding across the road
              "type": "Mover", "vectors": [[2.5, 0, 0], [-2.5, 0, 0],],
              "moveSpeed": 2, "coreEaseType": "InOutSine", "repeatType": "Repeat", "repeatCount": 3,
              "updateType": "Fixed", "initType": 2, "target": "arm/tip"
            }
            """);

        // The "type" field decides which settings class is created.
        var mover = Assert.IsType<MoverSettings>(settings);
        Assert.Equal([new Vector3(2.5f, 0f, 0f), new Vector3(-2.5f, 0f, 0f)], mover.vectors);
        Assert.Equal(UpdateType.Fixed, mover.updateType);
        // The number 2 in the text is read as the enum value Start.
        Assert.Equal(InitType.Start, mover.initType);

        Mover? built = null;
        SpawnNode(w =>
        {
            // The target path "arm/tip" is resolved from the node given to AddTo, so both children
            // must exist before that call.
            var root = new Node(w, "Barrier");
            var arm = new Node(w, "arm", root);
            _ = new Node(w, "tip", arm);
            built = (Mover)settings.AddTo(root);
            return root;
        });

        Assert.Equal("tip", built!.Target!.Node.Name);
        Assert.Equal(2f, built.moveSpeed);
        Assert.Equal(CoreEaseType.InOutSine, built.coreEaseType);
        Assert.Equal(RepeatType.Repeat, built.RepeatType);
        Assert.Equal(3, built.repeatCount);
        // The update type takes effect as the class of the updater that the mechanic holds.
        Assert.IsType<MechanicFixedUpdater>(built.mechanicUpdaterBase);
    }

    [Fact]
    public void Each_mechanic_type_reads_its_own_fields()
    {
        var list = MotionSettings.ListFromJson("""
            [
              { "type": "Rotator", "axis": [0, 0, 1], "rotateAngle": -45, "manageType": "Manager" },
              { "type": "AnimationMover", "animationStepDataList": [{ "localTarget": [0, 1, 0], "duration": 0.5, "delay": 0.1, "coreEase": "OutBack" }] },
              { "type": "AnimationRotator", "animationStepDataList": [{ "localTarget": [0, 90, 0] }] },
              { "type": "AnimationScaler", "initType": "Manually", "animationStepDataList": [{ "duration": 0 }] }
            ]
            """);

        // The list keeps the order of the text, so each index below matches one record.
        var rotator = Assert.IsType<RotatorSettings>(list[0]);
        Assert.Equal((Vector3.UnitZ, -45f, ManageType.Manager), (rotator.axis, rotator.rotateAngle, rotator.manageType));
        var step = Assert.Single(Assert.IsType<AnimationMoverSettings>(list[1]).animationStepDataList);
        Assert.Equal((new Vector3(0f, 1f, 0f), 0.5f, 0.1f, CoreEaseType.OutBack), (step.localTarget, step.duration, step.delay, step.coreEase));
        Assert.IsType<AnimationRotatorSettings>(list[2]);
        // This record's step has a duration of 0, the lowest value allowed; -1 is rejected in
        // BadDocuments.
        Assert.Equal(InitType.Manually, Assert.IsType<AnimationScalerSettings>(list[3]).initType);
    }

    [Fact]
    public void Settings_can_be_reused_the_waypoints_are_copied()
    {
        // The typed loader needs no "type" field, whereas MotionSettings.FromJson reports a
        // missing one as an error.
        var settings = MoverSettings.FromJson("""{ "vectors": [[1, 0, 0]] }""");
        var a = Spawn<Mover>(m => settings.ApplyTo(m), new Vector3(5f, 0f, 0f));
        var b = Spawn<Mover>(m => settings.ApplyTo(m));

        // Initialisation turns offsets into world positions in place: 5 + 1 = 6 for the first
        // mover. Were the list shared, that 6 would also appear in the settings and spoil the
        // second mover.
        Assert.Equal(new Vector3(6f, 0f, 0f), a.Vectors[0]);
        Assert.Equal(new Vector3(1f, 0f, 0f), b.Vectors[0]);
        Assert.Equal(new Vector3(1f, 0f, 0f), settings.vectors[0]);
    }

    /// <summary>
    /// Pairs a faulty document with the beginning of the error it must cause. Nested problems carry
    /// an index path such as vectors[0][1], a wrong root is reported as (document), and text that
    /// is not valid JSON is reported by line.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { """{ "type": "Mover" }""", "vectors: is required" },
        { """{ "type": "Mover", "vectors": [] }""", "vectors: needs at least one waypoint" },
        { """{ "type": "Mover", "vectors": [[1, 2]] }""", "vectors[0]: expected an array of 3 numbers" },
        { """{ "type": "Mover", "vectors": [[1, "a", 0]] }""", "vectors[0][1]: expected a finite number" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "moveSpeed": 0 }""", "moveSpeed: must be more than 0" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "repeatCount": 0 }""", "repeatCount: must be at least 1" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "repeatType": "Forever" }""", "repeatType: expected one of Loop, Once, Repeat" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "speed": 2 }""", "speed: unknown field" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "updateType": 9 }""", "updateType: expected one of None, Normal, Fixed, Late" },
        { """{ "type": "Mover", "vectors": [[0, 0, 1]], "coreEaseType": "Springy" }""", "coreEaseType: expected one of" },
        { """{ "type": "Rotator", "axis": [0, 0, 0] }""", "axis: must not be zero" },
        { """{ "type": "Rotator", "rotateAngle": "fast" }""", "rotateAngle: expected a number" },
        { """{ "type": "AnimationScaler" }""", "animationStepDataList: is required" },
        { """{ "type": "AnimationScaler", "animationStepDataList": [] }""", "animationStepDataList: needs at least one step" },
        { """{ "type": "AnimationMover", "animationStepDataList": [{ "duration": -1 }] }""", "animationStepDataList[0].duration: must be at least 0" },
        { """{ "type": "AnimationMover", "animationStepDataList": [{ "ease": "Linear" }] }""", "animationStepDataList[0].ease: unknown field" },
        { """{ "type": "Spinner" }""", "type: unknown type 'Spinner'" },
        { """{ "vectors": [[0, 0, 1]] }""", "type: is required" },
        { """[1, 2]""", "(document): expected an object" },
        { """{ "type": "Mover", """, "line 1" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Errors_name_their_field(string json, string expected)
    {
        var e = Assert.Throws<AuthoringException>(() => MotionSettings.FromJson(json));
        // Only the beginning has to match, because some messages continue, for instance with the
        // list of allowed names.
        Assert.Contains(e.Errors, error => error.StartsWith(expected, StringComparison.Ordinal));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void All_problems_of_a_list_are_reported_together_with_their_paths()
    {
        var e = Assert.Throws<AuthoringException>(() => MotionSettings.ListFromJson("""
            [ { "type": "Mover", "vectors": [[0, 0, 1]], "moveSpeed": -1 }, { "type": "Rotator", "axis": [0, 0, 0], "spin": 1 } ]
            """));

        // Loading does not stop at the first problem or the first record. Within a record the
        // unknown field comes before the invalid value, and the comparison fixes that order.
        Assert.Equal(["[0].moveSpeed: must be more than 0", "[1].spin: unknown field", "[1].axis: must not be zero"], e.Errors);
    }

    [Fact]
    public void A_typed_loader_rejects_a_record_of_another_type()
    {
        var e = Assert.Throws<AuthoringException>(() => RotatorSettings.FromJson("""{ "type": "Mover" }"""));
        // The whole list is compared, so the wrong type must be the only error reported.
        Assert.Equal(["type: expected 'Rotator'"], e.Errors);
    }

    [Fact]
    public void A_missing_target_node_is_named()
    {
        // Loading succeeds, since the text alone cannot show whether the node exists.
        var settings = RotatorSettings.FromJson("""{ "target": "blade" }""");
        // The exception has to pass out of SpawnNode unchanged, with the node's name and the
        // missing path in its message.
        var e = Assert.Throws<AuthoringException>(() => SpawnNode(w =>
        {
            var node = new Node(w, "Fan");
            settings.AddTo(node);
            return node;
        }));

        Assert.Equal(["target: 'Fan' has no node at 'blade'"], e.Errors);
    }

    [Fact]
    public void Adding_to_an_awake_node_is_refused_but_an_inactive_node_is_fine()
    {
        var settings = RotatorSettings.FromJson("""{ "updateType": "Late" }""");
        var awake = new Node(World, "Awake");
        // The node is already active when the component would be added, and AddTo must throw
        // instead of adding it.
        Assert.Throws<InvalidOperationException>(() => settings.AddTo(awake));

        var sleeping = new Node(World, "Sleeping");
        // Must come before AddTo. The mechanic is then configured while its node sleeps and
        // initialises on activation.
        sleeping.SetActive(false);
        var rotator = (Rotator)settings.AddTo(sleeping);
        sleeping.SetActive(true);

        Assert.IsType<MechanicLateUpdater>(rotator.mechanicUpdaterBase);
        // No frame has been run, so activation alone must have initialised the rotator.
        Assert.True(rotator.HasInitialized);
    }
}
