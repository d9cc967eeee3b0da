using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Guns.Templates;

/// <summary>Builds <see cref="VisualPart"/>s under template nodes.</summary>
public static class VisualParts
{
    /// <summary>
    /// Every part under <paramref name="root"/>, or under the node its anchor names (found by <paramref name="anchors"/>;
    /// the root when it finds none). Parts cast shadows unless <paramref name="shadows"/> is false.
    /// </summary>
    public static void Build(World world, Node root, IReadOnlyList<VisualPart> parts, Func<string, Node?>? anchors = null, bool shadows = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(parts);
        foreach (var part in parts)
        {
            var parent = part.Anchor is { Length: > 0 } name ? anchors?.Invoke(name) ?? root : root;
            var node = new Node(world, part.Mesh.Kind.ToString(), parent);
            node.Transform.LocalPosition = part.At;
            node.Transform.LocalScale = part.Scale;
            if (part.Rotation != System.Numerics.Vector3.Zero)
            {
                node.Transform.LocalRotation = Quat.Euler(part.Rotation);
            }

            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.SharedMaterial = part.Material;
            renderer.CastShadows = shadows;
        }
    }
}
