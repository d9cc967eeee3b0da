using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Input;
using Maw.Game.Player.Track;
using Maw.Game.Player.Units;

namespace Maw.Game.Dev;

/// <summary>
/// Builds the player as the player template lays it out: a root "Player" with a kinematic body, the unit
/// (<see cref="UnitManager"/> and <see cref="UnitLocomotion"/>, which moves the root) and three steering
/// controllers; under it the steered "Model" (the rolling body ball of radius 0.55 with dots and two shoulders, the
/// gap-test origin 0.5 up), the camera follower (0.5 up, 0.5 ahead) and the gyro (1 up; it carries the guns in
/// play, nothing here).
/// The follower and the gyro hang under offset nodes, since a controller sets its target's local position.
/// </summary>
internal static class DevPlayerBuilder
{
    /// <summary>Radius of the body ball.</summary>
    public const float BodyRadius = 0.55f;

    /// <summary>Where the camera follower's offset node sits on the root.</summary>
    public static readonly Vector3 CameraFollowerOffset = new(0f, 0.5f, 0.5f);

    /// <summary>Where the gyro's offset node sits on the root.</summary>
    public static readonly Vector3 GyroOffset = new(0f, 1f, 0f);

    /// <summary>Model: yaws 25° towards the drag.</summary>
    public const float ModelYaw = 25f;

    /// <summary>Camera follower: clamped to a third of the steering range.</summary>
    public const float CameraClamp = 1.2f;

    public static void Build(World world, DevMovementContent content, DevPalette palette, DevMovementDirector director)
    {
        var root = new Node(world, "Player") { Layer = Layers.Player };
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var model = new Node(world, "Model", root) { Layer = Layers.Player };
        var body = Part(world, "Body", model, MeshRef.Sphere(), palette.BodyMaterial, new Vector3(0f, BodyRadius, 0f), new Vector3(BodyRadius * 2f), shadow: true);
        Vector3[] dots = [new(0f, 0f, -0.48f), new(0f, 0f, 0.48f), new(0f, 0.48f, 0f), new(0f, -0.48f, 0f), new(0.48f, 0f, 0f), new(-0.48f, 0f, 0f)];
        foreach (var dot in dots)
        {
            Part(world, "Dot", body, MeshRef.Sphere(12, 8), palette.DotMaterial, dot, new Vector3(0.16f));
        }

        foreach (float sign in DevTrackBuilder.Sides)
        {
            Part(world, sign < 0f ? "Shoulder Left" : "Shoulder Right", model, MeshRef.Sphere(), palette.ShoulderMaterial,
                new Vector3(sign * 0.58f, 0.75f, 0f), new Vector3(0.36f));
        }

        var hitBox = model.AddComponent<SphereCollider>();
        hitBox.Radius = 0.6f;
        hitBox.Center = new Vector3(0f, BodyRadius, 0f);
        hitBox.IsTrigger = true;
        var check = new Node(world, "Check", model);
        check.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        var followerOffset = new Node(world, "CameraFollowerOffset", root);
        followerOffset.Transform.LocalPosition = CameraFollowerOffset;
        var follower = new Node(world, "CameraFollower", followerOffset);

        var gyroOffset = new Node(world, "GyroOffset", root);
        gyroOffset.Transform.LocalPosition = GyroOffset;
        var gyro = new Node(world, "Gyro", gyroOffset);

        var locomotion = root.AddComponent<UnitLocomotion>();
        locomotion.moveTransform = root.Transform;
        locomotion.checkTransform = check.Transform;
        locomotion.rotationTransform = body.Transform;
        locomotion.bumpSettings = content.Bump;
        var units = root.AddComponent<UnitManager>();
        units.unitSettings = content.Unit;
        units.unitLocomotion = locomotion;
        units.isPlayer = true;

        var steerModel = AddController(root, model.Transform, content.Swerve, content.FirstCurve);
        steerModel.rotateObject = true;
        steerModel.rotateAngle = ModelYaw;
        var steerCamera = AddController(root, follower.Transform, content.Swerve, content.FirstCurve);
        steerCamera.canClamp = true;
        steerCamera.clampBound = CameraClamp;
        var steerGyro = AddController(root, gyro.Transform, content.Swerve, content.FirstCurve);

        director.Player = root.Transform;
        director.Model = model.Transform;
        director.Body = body.Transform;
        director.CameraFollower = follower.Transform;
        director.Gyro = gyro.Transform;
        director.Units = units;
        director.Locomotion = locomotion;
        director.SetControllers(steerModel, steerCamera, steerGyro);
    }

    private static HorizontalSwerveInputController AddController(Node root, Transform target, HorizontalSwerveSettings settings, CartesianGetter curve)
    {
        var controller = root.AddComponent<HorizontalSwerveInputController>();
        controller.swerveSettings = settings;
        controller.xBound = DevMovementScene.SteeringBound;
        controller.updateType = UpdateType.Normal;
        controller.initOn = InitType.Start;
        controller.targetTransform = target;
        controller.parentTransform = target.Parent;
        controller.cartesianGetter = curve;
        return controller;
    }

    private static Node Part(World world, string name, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false) =>
        DevTrackBuilder.Part(world, name, parent, mesh, material, position, scale, shadow);
}
