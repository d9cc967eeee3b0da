using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Hole;
using Maw.Game.Hole.Templates;
using Maw.Game.Input;
using Maw.Game.Player.Costumes;
using Maw.Game.Progression;
using Maw.Game.Player.Units;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The player template. The root "Player" (layer "Player") carries a kinematic rigid body, the
/// <see cref="PlayerManager"/> and the unit (<see cref="UnitManager"/>, <see cref="UnitLocomotion"/>, which moves the
/// root). Below it: "Model", steered across the track by controller 0, with the body collider, the costume (created by
/// its <see cref="PlayerCostumeController"/> under "CostumeParent" at the first frame) or else a plain rolling ball,
/// the gap-test point "Check", the arm anchors, the hole's disc in front and the gun-level tag above the body ("GUN LV 3",
/// an <see cref="IconAndLevelSynchronizer"/> made with the level, so it listens for new levels while it lives; shown
/// only while the player runs); "CameraFollower", steered by controller 1
/// within a narrower clamp; and "Gyro", steered by controller 2.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>Name of the template and of the player's root node.</summary>
    public const string Name = "player";

    /// <summary>Local height of the gap test's origin above the model.</summary>
    public const float CheckHeight = 0.5f;

    /// <summary>Where the hole's disc sits in front of the body, in the model's space.</summary>
    public static readonly Vector3 HolePosition = new(0f, 0.02f, 0.95f);

    /// <summary>Height of the arm anchors above the model.</summary>
    public const float ArmAnchorHeight = 0.05f;

    /// <summary>Height of the gun-level tag above the model, clear of the body and its guns.</summary>
    public const float GunLevelHeight = 2.1f;

    private static readonly Vector3[] DotDirections =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    private static Prefab? s_default;

    /// <summary>The player with every default; shared.</summary>
    public static Prefab Default => s_default ??= Create(new PlayerTemplateSettings());

    public static Prefab Create(PlayerTemplateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(Name, world => Build(world, settings));
    }

    /// <summary>The player's unawakened tree below <paramref name="parent"/>.</summary>
    public static Node Build(World world, PlayerTemplateSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "Player", parent) { Layer = Layers.Player };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var model = new Node(world, "Model", root) { Layer = Layers.Player };
        var collider = model.AddComponent<SphereCollider>();
        collider.Radius = settings.ColliderRadius;
        collider.Center = new Vector3(0f, settings.BodyRadius, 0f);
        var ball = settings.Costume is null ? BuildBall(world, model, settings) : null;
        var check = new Node(world, "Check", model);
        check.Transform.LocalPosition = new Vector3(0f, CheckHeight, 0f);
        var arms = new Node(world, "ArmOffset", model);
        var left = new Node(world, "LeftArm", arms);
        var right = new Node(world, "RightArm", arms);
        var shooter = BuildHole(world, model, settings);
        BuildGunLevelTag(world, model, settings);

        var follower = new Node(world, "CameraFollower", root);
        var gyro = new Node(world, "Gyro", root);

        var locomotion = root.AddComponent<UnitLocomotion>();
        locomotion.moveTransform = root.Transform;
        locomotion.checkTransform = check.Transform;
        locomotion.rotationTransform = ball?.Transform;
        locomotion.jumpDuration = settings.JumpDuration;
        locomotion.dropDuration = settings.DropDuration;
        locomotion.bumpSettings = settings.Bump;
        var unit = root.AddComponent<UnitManager>();
        unit.unitSettings = settings.Unit;
        unit.unitLocomotion = locomotion;
        unit.isPlayer = true;

        var player = root.AddComponent<PlayerManager>();
        player.holeShootController = shooter;
        player.unitManager = unit;
        player.model = model.Transform;
        player.cameraFollower = follower.Transform;
        player.gyro = gyro.Transform;
        player.armOffsetParent = arms.Transform;
        player.leftArmParent = left.Transform;
        player.rightArmParent = right.Transform;
        left.Transform.LocalPosition = new Vector3(player.leftXPos, ArmAnchorHeight, 0f);
        right.Transform.LocalPosition = new Vector3(player.rightXPos, ArmAnchorHeight, 0f);
        player.weaponHolderBlueprint = settings.WeaponHolderBlueprint;

        if (settings.Costume is not null)
        {
            var costume = new Node(world, "CostumeParent", model);
            var wearer = costume.AddComponent<PlayerCostumeController>();
            wearer.targetParent = costume.Transform;
            wearer.playerData = settings.Costume;
        }

        var steerModel = AddController(model, root, settings);
        steerModel.rotateObject = true;
        steerModel.rotateAngle = settings.RotateAngle;
        steerModel.rotateBackToZeroSpeed = settings.RotateBackToZeroSpeed;
        var steerFollower = AddController(follower, root, settings);
        steerFollower.canClamp = true;
        steerFollower.clampBound = settings.FollowerClampBound;
        var steerGyro = AddController(gyro, root, settings);
        player.swerveInputController = [steerModel, steerFollower, steerGyro];
        return root;
    }

    private static void BuildGunLevelTag(World world, Node model, PlayerTemplateSettings settings)
    {
        var tag = new Node(world, "GunLevel", model);
        tag.Transform.LocalPosition = new Vector3(0f, GunLevelHeight, 0f);
        var text = tag.AddComponent<WorldText>();
        text.Size = 0.34f;
        text.Bold = true;
        text.Billboard = true;
        text.OutlineWidth = 0.14f;
        text.RectSize = new Vector2(3f, 0.6f);
        var sync = tag.AddComponent<IconAndLevelSynchronizer>();
        sync.levelText = text;
        sync.prefix = settings.GunLevelPrefix;
        sync.onlyInPlay = true;
    }

    private static HorizontalSwerveInputController AddController(Node target, Node root, PlayerTemplateSettings settings)
    {
        var controller = target.AddComponent<HorizontalSwerveInputController>();
        controller.swerveSettings = settings.Swerve;
        controller.xBound = settings.XBound;
        controller.targetTransform = target.Transform;
        controller.parentTransform = root.Transform;
        controller.cartesianGetter = settings.StartCurve;
        return controller;
    }

    /// <summary>The rolling ball with dark dots on its surface, so the roll shows.</summary>
    private static Node BuildBall(World world, Node model, PlayerTemplateSettings settings)
    {
        float r = settings.BodyRadius;
        var ball = TemplateParts.Visual(world, "Body", model, MeshRef.Sphere(), settings.BodyMaterial, new Vector3(0f, r, 0f), new Vector3(2f * r));
        foreach (var direction in DotDirections)
        {
            // Local to the ball, whose scale is 2r: the surface lies at 0.5.
            TemplateParts.Visual(world, "Dot", ball, MeshRef.Sphere(), settings.DotMaterial, direction * 0.48f, new Vector3(0.16f));
        }

        return ball;
    }

    /// <summary>The hole: a black disc with a dark violet centre and a glowing rim, with the arms and the eating of <see cref="HoleRig"/>.</summary>
    private static HoleShootController BuildHole(World world, Node model, PlayerTemplateSettings settings)
    {
        float r = settings.HoleRadius;
        var hole = new Node(world, "Hole", model);
        hole.Transform.LocalPosition = HolePosition;
        return HoleRig.Build(world, hole, r, look =>
        {
            TemplateParts.Visual(world, "Disc", look, MeshRef.Cylinder(), settings.HoleDiscMaterial, Vector3.Zero, new Vector3(2f * r, 0.04f, 2f * r));
            TemplateParts.Visual(world, "Inner", look, MeshRef.Cylinder(), settings.HoleInnerMaterial, new Vector3(0f, 0.005f, 0f), new Vector3(1.4f * r, 0.045f, 1.4f * r));
            float rim = 2f * (r + 0.03f);
            TemplateParts.Visual(world, "Rim", look, MeshRef.Torus(0.09f / rim), settings.HoleRimMaterial, new Vector3(0f, 0.02f, 0f), new Vector3(rim));
        }, settings.HoleRimMaterial);
    }
}
