using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// One arm growing out of the hole's rim: a shoulder, <see cref="BoneCount"/> bones standing in an upright S-curve
/// about 0.8 tall (each with a rest-pose dummy beside it), the tube drawn along them, and the hand on the last bone
/// (a palm and three fingers, with its own kinematic body and trigger on the "Hand" layer). In front of the arm lies
/// its target volume, along world +z, with its own kinematic body so that it is never taken for the player.
/// </summary>
public static class ArmTemplate
{
    public const int BoneCount = 10;

    /// <summary>Height of the rest pose.</summary>
    public const float RestHeight = 0.8f;

    /// <summary>Width (local x) and depth (local z) of the target volume.</summary>
    public static readonly Vector2 VolumeSection = new(10f, 4f);

    /// <summary>How far the volume's middle lies outward from the arm, to the arm's own side.</summary>
    public const float VolumeOutset = 2.5f;

    public static ArmController Build(World world, Node parent, string name, Vector3 localPosition, bool isLeft)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        float side = isLeft ? -1f : 1f;
        var root = new Node(world, name, parent) { Layer = Layers.Hand };
        root.Transform.LocalPosition = localPosition;
        var shoulder = TemplateParts.Visual(world, "Shoulder", root, MeshRef.Sphere(), HoleMaterials.Shoulder, Vector3.Zero, new Vector3(0.26f));
        var back = new Node(world, "ShoulderBack", root);
        back.Transform.LocalPosition = new Vector3(0f, 1f, -0.2f);

        var locomotion = root.AddComponent<ArmLocomotion>();
        locomotion.isLeft = isLeft;
        locomotion.shoulder = shoulder.Transform;
        locomotion.shoulderBackPoint = back.Transform;
        var tube = root.AddComponent<ArmTube>();
        tube.shoulder = shoulder.Transform;
        for (int i = 0; i < BoneCount; i++)
        {
            float k = (i + 1) / (float)BoneCount;
            var rest = new Vector3(side * 0.09f * MathF.Sin(k * 2f * MathF.PI), RestHeight * k, 0.05f * MathF.Sin(k * MathF.PI));
            var bone = new Node(world, "Bone", root);
            bone.Transform.LocalPosition = rest;
            var dummy = new Node(world, "Rest", root);
            dummy.Transform.LocalPosition = rest;
            locomotion.boneList.Add(bone.Transform);
            locomotion.dummyBones.Add(dummy.Transform);
            tube.bones.Add(bone.Transform);
            var segment = TemplateParts.Visual(world, "Segment", root, MeshRef.Cylinder(), HoleMaterials.Arm, rest, new Vector3(0.2f, 0.1f, 0.2f));
            tube.segments.Add(segment.Transform);
        }

        var tip = locomotion.boneList[^1].Node;
        var (hand, anim, catchPoint) = BuildHand(world, tip);

        var arm = root.AddComponent<ArmController>();
        arm.armLocomotion = locomotion;
        arm.hand = hand;
        arm.handAnimController = anim;
        arm.basePoint = root.Transform;
        arm.origin = root.Transform;
        arm.catchPoint = catchPoint;
        var forward = new Node(world, "ForwardDummy", root);
        arm.forwardDummy = forward.Transform;
        arm.targetFinder = BuildFinder(world, root, side);
        HandGunRig.Attach(world, root, hand.Node, isLeft);
        return arm;
    }

    private static (Hand Hand, HandAnimController Anim, Transform CatchPoint) BuildHand(World world, Node tip)
    {
        var handNode = new Node(world, "Hand", tip) { Layer = Layers.Hand };
        handNode.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var body = handNode.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = handNode.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.22f;
        var palm = TemplateParts.Visual(world, "Palm", handNode, MeshRef.Sphere(), HoleMaterials.Palm, Vector3.Zero, new Vector3(0.36f));
        var anim = handNode.AddComponent<HandAnimController>();
        for (int i = 0; i < 3; i++)
        {
            float yaw = (i - 1) * 38f;
            var pivot = new Node(world, "Finger", handNode);
            pivot.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
            pivot.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.06f, 0.12f), Quat.Euler(0f, yaw, 0f));
            TemplateParts.Visual(world, "Digit", pivot, MeshRef.Capsule(), HoleMaterials.Palm, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.12f, 0.08f), new Vector3(90f, 0f, 0f));
            anim.fingers.Add(pivot.Transform);
        }

        var hand = handNode.AddComponent<Hand>();
        hand.meshRenderer = palm.GetComponent<MeshRenderer>();
        var catchPoint = new Node(world, "CatchPoint", handNode);
        catchPoint.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.05f);

        // A child from the start: the catch point's child list exists before the first catch, which then allocates nothing.
        _ = new Node(world, "Grip", catchPoint);
        hand.catchObstaclePoint = catchPoint.Transform;
        return (hand, anim, catchPoint.Transform);
    }

    private static HandTargetFinder BuildFinder(World world, Node root, float side)
    {
        var volume = new Node(world, "TargetVolume", root) { Layer = Layers.Hand };
        volume.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        var body = volume.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(VolumeSection.X, 1f, VolumeSection.Y);
        box.Center = new Vector3(side * VolumeOutset, 1.5f, 0f);
        var detector = volume.AddComponent<HandTargetDetector>();
        detector.detectorCollider = box;
        var finder = root.AddComponent<HandTargetFinder>();
        finder.objOrigin = root.Transform;
        finder.handTargetDetector = detector;
        finder.backOffset = 0.5f;
        return finder;
    }
}
