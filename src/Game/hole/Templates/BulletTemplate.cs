/*
 * Assembles the node tree of a bullet and wires its components to each other. Both Create
 * overloads end in a Prefab whose delegate calls Build, so nodes are made when that delegate runs
 * with a world, while the crate template calls Build directly. Build sets up the root's body and
 * trigger first, then asks BuildShape for all three shape families, and last joins glow, label and
 * controller. The revealed flag decides whether the bullet can be detected from the start.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// A graspable bullet of one type. The root (layer "Collectable") carries a kinematic rigid body, the trigger sphere
/// the arms' volumes see (off until the bullet is revealed), the <see cref="HandTargetController"/> and its
/// <see cref="HoleEatObject"/>; below it the carried "Round" in the type's shape and colour, the glow and the level
/// label. Shapes go by type: cartridges for the first six types, shotgun shells for the next six, rockets after that;
/// each type is a little larger than the one before.
/// </summary>
public static class BulletTemplate
{
    public const float ColliderRadius = 0.35f;

    /// <summary>A loose bullet, revealed when it first appears.</summary>
    public static Prefab Create(BulletSettings settings, BulletLook look)
    {
        // Checked here because settings is read before the other overload runs; look is checked
        // there.
        ArgumentNullException.ThrowIfNull(settings);
        return Create(settings.Type, look, settings.ExpValue, revealed: true);
    }

    /// <summary>A bullet of <paramref name="type"/> as <paramref name="look"/> shows it, worth <paramref name="expValue"/>.</summary>
    public static Prefab Create(HandTargetType type, BulletLook look, float expValue, bool revealed = false)
    {
        ArgumentNullException.ThrowIfNull(look);
        // Enum values count from 0 and names from 1, so index 0 becomes "bullet.1", matching the
        // material ids BulletLook asks for.
        return new Prefab($"bullet.{(int)type + 1}", world => Build(world, type, look, expValue, revealed));
    }

    public static Node Build(World world, HandTargetType type, BulletLook look, float expValue, bool revealed, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        int typeIndex = (int)type;
        var material = look.Material(type);
        var root = new Node(world, $"Bullet{typeIndex + 1}", parent) { Layer = Layers.Collectable };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = ColliderRadius;
        // An unrevealed bullet starts with its trigger off, so the arms' volumes cannot pick it up
        // until something enables this collider.
        collider.Enabled = revealed;

        var round = new Node(world, "Round", root);
        var view = root.AddComponent<BulletView>();
        // All three families are built whatever the type. A shape and its renderer list share the
        // family number as index, so both lists must be filled in the same order.
        for (int family = 0; family < 3; family++)
        {
            var shape = new Node(world, "Shape", round);
            var renderers = new List<MeshRenderer>();
            BuildShape(world, shape, family, material, renderers);
            view.shapes.Add(shape);
            view.shapeRenderers.Add(renderers);
        }

        view.litMaterials = look.Materials;
        view.dimMaterials = look.DimMaterials;
        // Grows by 0.035 per type: index 0 gives 1, index 16 gives 1.56. Here it scales the glow,
        // from 0.56 to about 0.87; the trigger radius is the same for every type.
        float size = 1f + (0.035f * typeIndex);

        var glow = TemplateParts.Visual(world, "Glow", root, MeshRef.Sphere(), HoleMaterials.Glow, Vector3.Zero, new Vector3(0.56f * size));
        var label = new Node(world, "Level", root);
        label.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.3f;
        text.Billboard = true;
        text.OutlineWidth = 0.1f;

        var eat = root.AddComponent<HoleEatObject>();
        eat.expValue = expValue;
        var target = root.AddComponent<HandTargetController>();
        target.myType = type;
        target.dataCatalog = look.Catalog;
        // The controller is handed the Round child, not the root, so the trigger, glow and label
        // lie outside the transform it receives.
        target.target = round.Transform;
        target.myCollider = collider;
        target.lightObject = glow;
        target.holeEatObject = eat;
        target.levelText = text;
        target.catchSfx = HoleSounds.Catch;
        view.bullet = target;
        if (revealed)
        {
            root.AddComponent<RevealOnStart>().target = target;
        }

        return root;
    }

    /// <summary>
    /// Adds to coloured just the parts that wear the type's material. Brass parts are left out, so
    /// recolouring through that list does not touch them.
    /// </summary>
    private static void BuildShape(World world, Node round, int family, Material material, List<MeshRenderer> coloured)
    {
        switch (family)
        {
            case 0:
                coloured.Add(Part(world, round, MeshRef.Cylinder(), material, new Vector3(0f, 0f, 0f), new Vector3(0.18f, 0.3f, 0.18f)));
                // The offset 0.21 is half the body's height plus half the cone's, 0.15 + 0.06,
                // which seats the cone on the body. Changing either height means changing the
                // offset; the rocket's 0.26 is 0.17 + 0.09.
                coloured.Add(Part(world, round, MeshRef.Cone(), material, new Vector3(0f, 0.21f, 0f), new Vector3(0.18f, 0.12f, 0.18f)));
                Part(world, round, MeshRef.Cylinder(), HoleMaterials.Brass, new Vector3(0f, -0.17f, 0f), new Vector3(0.21f, 0.05f, 0.21f));
                break;
            case 1:
                coloured.Add(Part(world, round, MeshRef.Cylinder(), material, new Vector3(0f, 0.03f, 0f), new Vector3(0.25f, 0.3f, 0.25f)));
                Part(world, round, MeshRef.Cylinder(), HoleMaterials.Brass, new Vector3(0f, -0.16f, 0f), new Vector3(0.27f, 0.1f, 0.27f));
                Part(world, round, MeshRef.Cylinder(), HoleMaterials.Brass, new Vector3(0f, 0.19f, 0f), new Vector3(0.2f, 0.02f, 0.2f));
                break;
            default:
                coloured.Add(Part(world, round, MeshRef.Cylinder(), material, Vector3.Zero, new Vector3(0.17f, 0.34f, 0.17f)));
                coloured.Add(Part(world, round, MeshRef.Cone(), material, new Vector3(0f, 0.26f, 0f), new Vector3(0.17f, 0.18f, 0.17f)));
                for (int i = 0; i < 3; i++)
                {
                    float yaw = i * 120f;
                    var fin = Part(world, round, MeshRef.Cube, HoleMaterials.Brass, Vector3.Zero, new Vector3(0.02f, 0.12f, 0.1f));
                    fin.Node.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
                    // The offset is turned by the fin's own yaw (0, 120 or 240 degrees), so each
                    // fin stands 0.1 from the axis with its wide side pointing outward.
                    fin.Node.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, -0.14f, 0.1f), Quat.Euler(0f, yaw, 0f));
                }

                break;
        }
    }

    private static MeshRenderer Part(World world, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale) =>
        TemplateParts.Visual(world, "Part", parent, mesh, material, position, scale).GetComponent<MeshRenderer>()!;
}
