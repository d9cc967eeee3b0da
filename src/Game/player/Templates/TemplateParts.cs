using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>Node-building steps the template factories share.</summary>
internal static class TemplateParts
{
    /// <summary>A child node drawn with <paramref name="mesh"/> at a local position, scale and Euler rotation (degrees).</summary>
    public static Node Visual(World world, string name, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        if (euler != Vector3.Zero)
        {
            node.Transform.LocalRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        }

        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }

    /// <summary>A trigger box on <paramref name="node"/> spanning <paramref name="min"/> to <paramref name="max"/> in its local space.</summary>
    public static BoxCollider TriggerBox(Node node, Vector3 min, Vector3 max)
    {
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = max - min;
        box.Center = (min + max) * 0.5f;
        return box;
    }

    /// <summary>A child node whose world height is pinned to <paramref name="worldY"/> once the tree is placed.</summary>
    public static Transform PinnedTarget(World world, string name, Node parent, Vector3 localPosition, float worldY)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = localPosition;
        node.AddComponent<WorldHeightPin>().worldY = worldY;
        return node.Transform;
    }
}
