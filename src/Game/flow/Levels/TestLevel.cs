using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// A minimal playable level built in code: a <see cref="Level"/> root at the origin and a straight road
/// of box sections on the "Road" layer, 8 units wide (x from −4 to 4), top surface at y = 0, running
/// forward along z from 0, behind a lead-in of <see cref="LeadInLength"/> units (so the start, seen from
/// the cameras standing behind it, has road under it). Used until authored levels exist, and by tests.
/// </summary>
public static class TestLevel
{
    /// <summary>Road width in world units.</summary>
    public const float RoadWidth = 8f;

    /// <summary>Length of one road section in world units.</summary>
    public const float SectionLength = 20f;

    /// <summary>Road before the start (z from −12 to 0), like the authored levels' track behind the player.</summary>
    public const float LeadInLength = 12f;

    /// <summary>A template named <paramref name="name"/> with <paramref name="sections"/> road sections (at least 1).</summary>
    public static Prefab Create(string name = "TestLevel", int sections = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sections, 1);
        var material = new Material("Road", new Color(0.35f, 0.37f, 0.42f, 1f));
        return new Prefab(name, world =>
        {
            var root = new Node(world, name);
            root.AddComponent<Level>();
            AddSection(world, root, "Road lead-in", -LeadInLength * 0.5f, LeadInLength, material);
            for (int i = 0; i < sections; i++)
            {
                AddSection(world, root, $"Road {i}", (i + 0.5f) * SectionLength, SectionLength, material);
            }

            return root;
        });
    }

    private static void AddSection(World world, Node root, string name, float centreZ, float length, Material material)
    {
        var section = new Node(world, name, root) { Layer = Layers.Road };
        section.Transform.LocalPosition = new Vector3(0f, -0.5f, centreZ);
        section.Transform.LocalScale = new Vector3(RoadWidth, 1f, length);
        var renderer = section.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshRef.Cube;
        renderer.SharedMaterial = material;
        section.AddComponent<BoxCollider>();
    }
}
