using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Player.Costumes;

namespace Maw.Game.Player.Templates;

/// <summary>
/// A costume: a root "Costume" with the <see cref="PlayerCostume"/> and its <see cref="GunPointsController"/>; under it
/// "Body" (the rolling part, at the body height), "LeftArm" and "RightArm" (at ±the arm spread), "Gyro", and
/// "Mounts" with one node per mount point and gun count ("Mount 2.1" is the second point for two guns). The model's
/// parts hang on the nodes they name.
/// </summary>
public static class CostumeTemplate
{
    public static Prefab Create(CostumeTemplateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(settings.Name, world => Build(world, settings));
    }

    public static Node Build(World world, CostumeTemplateSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "Costume", parent);
        var body = Child(world, "Body", root, new Vector3(0f, settings.BodyHeight, 0f));
        var left = Child(world, "LeftArm", root, new Vector3(-settings.ArmSpread, settings.ArmHeight, 0f));
        var right = Child(world, "RightArm", root, new Vector3(settings.ArmSpread, settings.ArmHeight, 0f));
        var gyro = Child(world, "Gyro", root, new Vector3(0f, settings.BodyHeight, 0f));
        var anchors = new Dictionary<string, Node>(StringComparer.Ordinal)
        {
            ["Body"] = body, ["LeftArm"] = left, ["RightArm"] = right, ["Gyro"] = gyro,
        };
        VisualParts.Build(world, root, settings.Parts, name => anchors.GetValueOrDefault(name));

        var points = root.AddComponent<GunPointsController>();
        var mounts = new Node(world, "Mounts", root);
        foreach (var mount in settings.Mounts)
        {
            var list = new List<Transform>(mount.Points.Count);
            for (int i = 0; i < mount.Points.Count; i++)
            {
                list.Add(Child(world, $"Mount {mount.GunCount}.{i}", mounts, mount.Points[i]).Transform);
            }

            points.gunPointsContainerList.Add(new GunPointsContainer { GunCount = mount.GunCount, PointTransformList = list });
        }

        var costume = root.AddComponent<PlayerCostume>();
        costume.leftArm = left.Transform;
        costume.rightArm = right.Transform;
        costume.rotationTransform = body.Transform;
        costume.gyroTransform = gyro.Transform;
        costume.gunPointsController = points;
        costume.gunControllerBlueprint = settings.Gun;
        costume.gunSettingsBlueprint = settings.GunSettings;
        return root;
    }

    private static Node Child(World world, string name, Node parent, Vector3 at)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = at;
        return node;
    }
}
