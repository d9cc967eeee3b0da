/*
 * Tests that motion components can be described in JSON, from parsing to the running component.
 * MotionSettings.FromJson and ListFromJson pick the kind of settings by the type field, while a
 * concrete settings class parses JSON without one. AddTo then puts the component on a node, here
 * inside the SpawnNode callback, and the host is stepped to see it act. Bad input surfaces as an
 * AuthoringException, either while parsing, with the path of the field, or from AddTo when the
 * node does not suit.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Input;
using Maw.Game.Motion.Effects;
using Maw.Game.Motion.Followers;
using Maw.Game.Motion;

namespace Maw.Game.Tests.Motion;

public sealed class EffectSettingsTests : MechanicFixture
{
    [Fact]
    public void A_pulse_written_in_a_level_file_plays_in_a_loop()
    {
        var settings = MotionSettings.FromJson("""
            {
              "type": "TweenEffector", "isLoop": true, "target": "mesh",
              "effectList": [
                { "myType": "Scale", "value": [1.2, 1.2, 1.2], "duration": 0.25, "myEaseType": "OutQuad", "mySequenceType": "Append" },
                { "myType": "Scale", "value": [1, 1, 1], "duration": 0.25, "mySequenceType": "Append" }
              ]
            }
            """);
        TweenEffector? effector = null;
        SpawnNode(w =>
        {
            var root = new Node(w, "Door");
            // The target is looked up by name, so the child has to exist before AddTo runs.
            _ = new Node(w, "mesh", root);
            effector = (TweenEffector)settings.AddTo(root);
            return root;
        });

        var effect = effector!.effectList[0];
        Assert.Equal((EffectType.Scale, Ease.OutQuad, SequenceType.Append, 0.25f), (effect.myType, effect.myEaseType, effect.mySequenceType, effect.duration));
        Assert.Equal(Ease.Linear, effector.effectList[1].myEaseType);
        Assert.Equal("mesh", effector.target!.Node.Name);

        // Play is not called: with isLoop the effector starts by itself. One pulse takes 0.25 s up
        // and 0.25 s down, so 0.25 s is the first peak.
        Host.RunFor(0.25f, 1f / 64f);
        AssertNear(new Vector3(1.2f), effector.target.LocalScale);
        // After 0.75 s in all the second pulse is at its peak, provided the loop restarted; the
        // wider tolerance leaves room for a small lag at the restart.
        Host.RunFor(0.5f, 1f / 64f);
        Assert.True(effector.IsPlaying);
        AssertNear(new Vector3(1.2f), effector.target.LocalScale, 0.02f);
    }

    [Fact]
    public void Interface_effectors_need_an_interface_node()
    {
        var settings = TweenEffectorSettings.FromJson("""{ "isUIObj": true, "effectList": [{ "duration": 1 }] }""");
        // A plain node has no RectTransform, so an effector marked isUIObj is refused when
        // attached, not when parsed.
        Assert.Throws<AuthoringException>(() => SpawnNode(w =>
        {
            var node = new Node(w, "Plain");
            settings.AddTo(node);
            return node;
        }));

        TweenEffector? effector = null;
        SpawnNode(w =>
        {
            var node = Node.Create<RectTransform>(w, "Badge");
            effector = (TweenEffector)settings.AddTo(node);
            return node;
        });
        // With no target named, the node's own rectangle is used.
        Assert.Same(effector!.Transform, effector.targetRect);
    }

    [Fact]
    public void Followers_spins_and_wobbles_read_their_fields()
    {
        var list = MotionSettings.ListFromJson("""
            [
              { "type": "TargetFollower", "updateType": "Late", "followY": true, "keepOffset": true },
              { "type": "AutoBasicRotation", "rotateVector": [0, 45, 0], "rotateSpace": "World" },
              { "type": "Wobble", "MaxWobble": 0.05, "WobbleSpeed": 2, "Recovery": 0.5 }
            ]
            """);

        var follower = Assert.IsType<TargetFollowerSettings>(list[0]);
        // followX and followZ are absent from the JSON and stay false.
        Assert.Equal((UpdateType.Late, false, true, false, true), (follower.updateType, follower.followX, follower.followY, follower.followZ, follower.keepOffset));
        var spin = Assert.IsType<AutoBasicRotationSettings>(list[1]);
        Assert.Equal((new Vector3(0f, 45f, 0f), SpaceEnum.World), (spin.rotateVector, spin.rotateSpace));
        var wobble = Assert.IsType<WobbleSettings>(list[2]);
        Assert.Equal((0.05f, 2f, 0.5f), (wobble.MaxWobble, wobble.WobbleSpeed, wobble.Recovery));
    }

    [Fact]
    public void A_follower_target_found_by_the_loader_is_passed_in()
    {
        var player = new Node(World, "Player");
        player.Transform.Position = new Vector3(0f, 3f, 0f);
        var settings = TargetFollowerSettings.FromJson("""{ "followY": true }""");
        TargetFollower? follower = null;
        SpawnNode(w =>
        {
            var node = new Node(w, "Shadow");
            // The settings name no target, so the transform passed as second argument is followed;
            // with followY set, the shadow ends at the player's height of 3.
            follower = (TargetFollower)settings.AddTo(node, player.Transform);
            return node;
        });
        Host.Step();

        Assert.Equal(3f, follower!.Transform.Position.Y);
    }

    /// <summary>
    /// Paths index into arrays, as in effectList[0] or rotateVector[1]. Unknown fields and wrong
    /// kinds are rejected rather than ignored or converted, so canPlay does not accept 1. The
    /// number 1e39 is valid JSON but exceeds the float range of about 3.4e38, hence the demand for
    /// a finite number.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "TweenEffector", "effectList": [{ "duration": -1 }] }""", "effectList[0].duration: must be at least 0")]
    [InlineData("""{ "type": "TweenEffector", "effectList": [{ "delay": "soon" }] }""", "effectList[0].delay: expected a number")]
    [InlineData("""{ "type": "TweenEffector", "effectList": [{ "myEaseType": "Bouncy" }] }""", "effectList[0].myEaseType: expected one of Linear, InSine")]
    [InlineData("""{ "type": "TweenEffector", "effectList": [{ "mySequenceType": "Insert" }] }""", "effectList[0].mySequenceType: expected one of Join, Append")]
    [InlineData("""{ "type": "TweenEffector", "effectList": [{ "myType": "Colour" }] }""", "effectList[0].myType: expected one of Position, Rotation, Scale")]
    [InlineData("""{ "type": "TweenEffector", "effectList": { "duration": 1 } }""", "effectList: expected an array")]
    [InlineData("""{ "type": "TweenEffector", "loop": true }""", "loop: unknown field")]
    [InlineData("""{ "type": "TweenEffector", "canPlay": 1 }""", "canPlay: expected true or false")]
    [InlineData("""{ "type": "TargetFollower", "updateType": "Sometimes" }""", "updateType: expected one of Normal, Fixed, Late, Empty")]
    [InlineData("""{ "type": "TargetFollower", "target": 4 }""", "target: expected a string")]
    [InlineData("""{ "type": "AutoBasicRotation", "rotateSpace": "Self" }""", "rotateSpace: expected one of Local, World")]
    [InlineData("""{ "type": "AutoBasicRotation", "rotateVector": [0, 1e39, 0] }""", "rotateVector[1]: expected a finite number")]
    [InlineData("""{ "type": "Wobble", "Recovery": -1 }""", "Recovery: must be at least 0")]
    public void Errors_name_their_field(string json, string expected)
    {
        var e = Assert.Throws<AuthoringException>(() => MotionSettings.FromJson(json));
        // StartsWith lets an expected text leave out the tail, such as the rest of a long list of
        // allowed names, and other errors may be in the collection as well.
        Assert.Contains(e.Errors, error => error.StartsWith(expected, StringComparison.Ordinal));
    }
}
