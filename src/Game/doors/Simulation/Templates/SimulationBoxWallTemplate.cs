/*
 * Builds the node tree of a box wall from its settings: a root with the wall component, one node
 * per column and plain boxes under each. Building only assembles and wires the parts; the wall's
 * Start later swaps in special boxes and then has each column space, colour and listen to its
 * boxes. The special boxes come from prefabs in a catalogue shared by the wall's columns, and they
 * go through the same BuildBox as the plain ones.
 */
using System.Globalization;
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Guns;
using Maw.Game.Hole;
using Maw.Game.Player.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>
/// A wall of experience-box columns centred on the root, the columns <see cref="SimulationBoxWallSettings.Spacing"/>
/// apart across the road. Each box is a 0.8 cube in the gradient colour on a kinematic body with a bullet trigger; its
/// solid collider waits for the hit. Special boxes (x2, x3, x10, x20) are gold or magenta, labelled and worth their
/// multiple of a plain box.
/// </summary>
public static class SimulationBoxWallTemplate
{
    public const float BoxSize = 0.8f;

    public static Prefab Create(SimulationBoxWallSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.SimulationBoxWall, world => Build(world, settings));
    }

    public static Node Build(World world, SimulationBoxWallSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var catalog = Catalog(settings.ExpValue);
        var root = new Node(world, "BoxWall", parent);
        var wall = root.AddComponent<BulletExpBoxWall>();
        // The wall counts its own copies down to 0 while swapping, so the settings record keeps
        // its amounts for another build.
        wall.x2Amount = settings.X2Amount;
        wall.x3Amount = settings.X3Amount;
        wall.x10Amount = settings.X10Amount;
        wall.x20Amount = settings.X20Amount;
        // Centres the row: 6 columns at 0.9 start at -2.25 and end at +2.25, and a single column
        // sits at 0.
        float left = -(settings.Columns - 1) * settings.Spacing / 2f;
        for (int c = 0; c < settings.Columns; c++)
        {
            var columnNode = new Node(world, "Column", root);
            // Half a box up, so the bottom cube, centred on its node, stands on the root's height.
            columnNode.Transform.LocalPosition = new Vector3(left + (c * settings.Spacing), BoxSize / 2f, 0f);
            var column = columnNode.AddComponent<BulletExpBoxColumn>();
            column.catalog = catalog;
            column.height = settings.Spacing;
            for (int b = 0; b < settings.Boxes; b++)
            {
                // The boxes of a column all start at its origin; Initialize lifts box b to b *
                // height and recolours it. The order of adding is the order of stacking, bottom
                // first.
                column.expBoxList.Add(BuildBox(world, columnNode, settings.ExpValue, null, SimulationLook.Gradient[0], useGradient: true));
            }

            wall.columnList.Add(column);
        }

        return root;
    }

    /// <summary>One box under <paramref name="parent"/>: worth <paramref name="expValue"/>, labelled when <paramref name="label"/> is set.</summary>
    public static BulletExpBox BuildBox(World world, Node? parent, float expValue, string? label, Material material, bool useGradient)
    {
        ArgumentNullException.ThrowIfNull(world);
        var node = new Node(world, "ExpBox", parent);
        var rb = node.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 0.6f;
        var trigger = TemplateParts.TriggerBox(node, new Vector3(-BoxSize / 2f), new Vector3(BoxSize / 2f));
        var solid = node.AddComponent<BoxCollider>();
        solid.Size = new Vector3(BoxSize);
        // Only the trigger works while the box is stacked; the hit turns this collider on,
        // destroys the trigger and makes the body dynamic.
        solid.Enabled = false;
        var bullets = node.AddComponent<BulletDetector>();
        var eat = node.AddComponent<HoleEatObject>();
        // A bullet multiplies this value in place before the hole gets the box: 10 hit at a
        // multiplier of 3 gives 30.
        eat.expValue = expValue;
        // Only the visible cube of a labelled box grows, to 0.848; both colliders stay at 0.8.
        float size = label is null ? BoxSize : BoxSize * 1.06f;
        var visual = TemplateParts.Visual(world, "Cube", node, MeshRef.Cube, material, Vector3.Zero, new Vector3(size));
        var burst = new Node(world, "HitBurst", node).AddComponent<ParticleEffect>();
        burst.MaxParticles = 16;
        burst.Looping = false;
        // Must stay silent until ExecuteHit moves it under the level and plays it. Its node is
        // destroyed 2 s later, well after the last particle ends at about 0.38 s.
        burst.PlayOnAwake = false;
        burst.RatePerSecond = 0f;
        burst.BurstCount = 8;
        burst.Duration = 0.03f;
        burst.Lifetime = 0.35f;
        burst.StartSpeed = 3f;
        burst.ConeAngle = 180f;
        burst.Gravity = new Vector3(0f, -6f, 0f);
        burst.StartSize = 0.14f;
        burst.EndSize = 0.02f;
        burst.StartColor = material.Color;
        burst.EndColor = new Color(1f, 1f, 1f, 0f);

        // The box's Awake reads the body, the eat object and the label, so these have to be
        // assigned before it runs.
        var box = node.AddComponent<BulletExpBox>();
        box.rb = rb;
        box.bCol = solid;
        box.bColTrigger = trigger;
        box.bulletDetector = bullets;
        box.holeEatObject = eat;
        box.myRenderer = visual.GetComponent<MeshRenderer>();
        // False keeps a special box's own material when Initialize offers it the colour of its
        // height.
        box.useGradientColor = useGradient;
        box.hitParticle = burst;
        box.hitSfx = SimulationSounds.BoxHit;
        if (label is not null)
        {
            var labelNode = new Node(world, "Label", node);
            // At z = -0.45, just in front of the enlarged cube's face at -0.424, so the cube
            // doesn't cover the text.
            labelNode.Transform.LocalPosition = new Vector3(0f, 0f, -(BoxSize / 2f) - 0.05f);
            var text = labelNode.AddComponent<WorldText>();
            text.Size = 0.45f;
            text.Bold = true;
            text.OutlineWidth = 0.1f;
            text.RectSize = new Vector2(BoxSize, 0.6f);
            box.multiplierText = text;
            box.multiplierString = label;
        }

        return box;
    }

    private static BulletExpBoxColorCatalog Catalog(float expValue)
    {
        var catalog = new BulletExpBoxColorCatalog("sim.boxes");
        catalog.colorList.AddRange(SimulationLook.Gradient);
        catalog.x2BoxBlueprint = Special(2, SimulationLook.SpecialGold, expValue);
        catalog.x3BoxBlueprint = Special(3, SimulationLook.SpecialGold, expValue);
        catalog.x10BoxBlueprint = Special(10, SimulationLook.SpecialMagenta, expValue);
        catalog.x20BoxBlueprint = Special(20, SimulationLook.SpecialMagenta, expValue);
        return catalog;
    }

    /// <summary>
    /// Prefab of one special box: a multiple of 10 with a plain worth of 1.5 gives a box labelled
    /// "x10" worth 15. ChangeBox looks for BulletExpBox on the returned node itself, so the box has
    /// to sit on the prefab's root.
    /// </summary>
    private static Prefab Special(int multiple, Material material, float expValue)
    {
        string label = "x" + multiple.ToString(CultureInfo.InvariantCulture);
        return new Prefab("sim.box." + label, world => BuildBox(world, null, expValue * multiple, label, material, useGradient: false).Node);
    }
}
