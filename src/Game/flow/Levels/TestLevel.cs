using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// A minimal playable level built in code: a <see cref="Level"/> root at the origin and a straight road
/// of box sections on the "Road" layer, 8 units wide (x from −4 to 4), top surface at y = 0, running
/// forward along z from 0. Used until authored levels exist, and by tests.
/// </summary>
public static class TestLevel
{
    /// <summary>Road width in world units.</summary>
    public const float RoadWidth = 8f;

    /// <summary>Length of one road section in world units.</summary>
    public const float SectionLength = 20f;

    /// <summary>A template named <paramref name="name"/> with <paramref name="sections"/> road sections (at least 1).</summary>
    public static Prefab Create(string name = "TestLevel", int sections = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sections, 1);
        var material = new Material("Road", new Color(0.35f, 0.37f, 0.42f, 1f));
        return new Prefab(name, world =>
        {
            var root = new Node(world, name);
            root.AddComponent<Level>();
            for (int i = 0; i < sections; i++)
            {
                var section = new Node(world, $"Road {i}", root) { Layer = Layers.Road };
                section.Transform.LocalPosition = new Vector3(0f, -0.5f, (i + 0.5f) * SectionLength);
                section.Transform.LocalScale = new Vector3(RoadWidth, 1f, SectionLength);
                var renderer = section.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshRef.Cube;
                renderer.SharedMaterial = material;
                section.AddComponent<BoxCollider>();
            }

            return root;
        });
    }
}
