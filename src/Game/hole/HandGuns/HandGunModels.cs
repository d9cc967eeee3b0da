/*
 * Builds the hand-gun models out of primitive meshes. Get settles on a valid name and wraps Build
 * in a Prefab callback, while a direct call to Build can also hang the gun under a parent node.
 * Build picks the parts and the muzzle depth by kind, then gives all shapes the same muzzle flash,
 * kinematic body and HandGunModel, which later plays the flash and throws the gun. Materials come
 * from HandGunLook and are shared between guns, not made per model.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.HandGuns;

/// <summary>
/// The hand-gun models the gun-level table names ("handgun.pistol", "handgun.revolver", "handgun.smg",
/// "handgun.rifle", "handgun.shotgun", "handgun.blaster"), each with its accent in the gun level's colour, a muzzle
/// flash and a body for the throw. The barrel points along +z; the muzzle sits at its end.
/// </summary>
public static class HandGunModels
{
    /// <summary>
    /// Has no case of its own in Build: the default branch draws it.
    /// </summary>
    public const string Pistol = "handgun.pistol";
    public const string Revolver = "handgun.revolver";
    public const string Smg = "handgun.smg";
    public const string Rifle = "handgun.rifle";
    public const string Shotgun = "handgun.shotgun";
    public const string Blaster = "handgun.blaster";

    /// <summary>Every model name, in order of strength.</summary>
    public static readonly string[] Names = [Pistol, Revolver, Smg, Rifle, Shotgun, Blaster];

    /// <summary>
    /// Euler angles in degrees. The quarter turn about x lays a part's y axis along z, so the
    /// middle number of a turned part's scale runs along the barrel.
    /// </summary>
    private static readonly Vector3 Barrel = new(90f, 0f, 0f);

    /// <summary>Whether <paramref name="name"/> is a model name.</summary>
    public static bool Exists(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    /// <summary>The model <paramref name="name"/> (the pistol for an unknown or missing name) in the colour of gun-level index <paramref name="level"/>.</summary>
    public static Prefab Get(string? name, int level)
    {
        // Exists is false for null, so the name is non-null wherever it is used here.
        string kind = Exists(name) ? name! : Pistol;
        // The level lives only in the callback, not in the prefab's name: two levels of one kind
        // give prefabs with equal names.
        return new Prefab(kind, world => Build(world, kind, level));
    }

    /// <summary>
    /// Does not check the kind: an unknown one gets the pistol's shape, yet the root node keeps the
    /// name passed in.
    /// </summary>
    public static Node Build(World world, string kind, int level, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new Node(world, kind, parent);
        // Levels wrap at 17, so 0 and 17 get the same material instance; changing it here would
        // recolour other guns.
        var accent = HandGunLook.Accent(level);
        var body = HandGunLook.Body;
        // Set by hand in each case, not measured from the parts, so move it along with the barrel.
        float muzzleZ;
        switch (kind)
        {
            case Revolver:
                Part(world, root, MeshRef.Cube, body, new(0f, 0.05f, 0.05f), new(0.1f, 0.12f, 0.22f));
                Part(world, root, MeshRef.Cylinder(), accent, new(0f, 0.06f, 0.07f), new(0.15f, 0.1f, 0.15f), Barrel);
                Part(world, root, MeshRef.Cylinder(), body, new(0f, 0.08f, 0.25f), new(0.05f, 0.16f, 0.05f), Barrel);
                muzzleZ = 0.34f;
                break;
            case Smg:
                Part(world, root, MeshRef.Cube, body, new(0f, 0.06f, 0.1f), new(0.11f, 0.12f, 0.36f));
                Part(world, root, MeshRef.Cube, accent, new(0f, -0.06f, 0.12f), new(0.06f, 0.16f, 0.07f));
                Part(world, root, MeshRef.Cylinder(), body, new(0f, 0.07f, 0.32f), new(0.05f, 0.1f, 0.05f), Barrel);
                muzzleZ = 0.38f;
                break;
            case Rifle:
                Part(world, root, MeshRef.Cube, body, new(0f, 0.06f, 0.12f), new(0.1f, 0.11f, 0.4f));
                Part(world, root, MeshRef.Cube, accent, new(0f, 0.03f, -0.14f), new(0.08f, 0.12f, 0.16f));
                Part(world, root, MeshRef.Cylinder(), accent, new(0f, 0.08f, 0.42f), new(0.045f, 0.2f, 0.045f), Barrel);
                muzzleZ = 0.52f;
                break;
            case Shotgun:
                Part(world, root, MeshRef.Cube, body, new(0f, 0.05f, 0.06f), new(0.16f, 0.1f, 0.26f));
                Part(world, root, MeshRef.Cylinder(), accent, new(-0.035f, 0.08f, 0.3f), new(0.06f, 0.16f, 0.06f), Barrel);
                Part(world, root, MeshRef.Cylinder(), accent, new(0.035f, 0.08f, 0.3f), new(0.06f, 0.16f, 0.06f), Barrel);
                muzzleZ = 0.46f;
                break;
            case Blaster:
                Part(world, root, MeshRef.Cube, body, new(0f, 0.06f, 0.06f), new(0.12f, 0.12f, 0.26f));
                Part(world, root, MeshRef.Cylinder(), body, new(0f, 0.07f, 0.28f), new(0.06f, 0.16f, 0.06f), Barrel);
                // Ring centres fall at z 0.2, 0.28 and 0.36, evenly about the barrel's centre at
                // 0.28.
                for (int i = 0; i < 3; i++)
                {
                    Part(world, root, MeshRef.Torus(0.25f), accent, new(0f, 0.07f, 0.2f + (0.08f * i)), new(0.14f, 0.14f, 0.14f), Barrel);
                }

                muzzleZ = 0.44f;
                break;
            default:
                Part(world, root, MeshRef.Cube, HandGunLook.Grip, new(0f, -0.04f, 0f), new(0.08f, 0.16f, 0.08f));
                Part(world, root, MeshRef.Cube, accent, new(0f, 0.06f, 0.08f), new(0.09f, 0.08f, 0.24f));
                muzzleZ = 0.22f;
                break;
        }

        var muzzle = new Node(world, "Muzzle", root);
        // x stays 0 for all shapes, which puts the shotgun's muzzle midway between its barrels at
        // ±0.035.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.07f, muzzleZ);
        var flash = muzzle.AddComponent<ParticleEffect>();
        flash.MaxParticles = 8;
        flash.Looping = false;
        // Stays silent until HandGunModel.PlayShootEffect, which clears and restarts it for a
        // shot; with a zero rate, the particles come from the burst alone.
        flash.PlayOnAwake = false;
        flash.RatePerSecond = 0f;
        flash.BurstCount = 4;
        flash.Duration = 0.03f;
        flash.Lifetime = 0.08f;
        flash.StartSpeed = 2.5f;
        flash.ConeAngle = 25f;
        flash.StartSize = 0.22f;
        flash.EndSize = 0.02f;
        flash.StartColor = new Color(1f, 0.92f, 0.4f, 1f);
        flash.EndColor = new Color(1f, 0.5f, 0.1f, 0f);

        var rb = root.AddComponent<Rigidbody>();
        // Kinematic so that physics leaves the held gun in the hand; HandGunModel.Throw turns this
        // off.
        rb.IsKinematic = true;
        rb.Mass = 0.5f;
        var model = root.AddComponent<HandGunModel>();
        model.muzzle = muzzle.Transform;
        // Throw does nothing without this reference.
        model.rb = rb;
        model.shootParticleList.Add(flash);
        return root;
    }

    private static void Part(World world, Node root, MeshRef mesh, Material material, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        TemplateParts.Visual(world, "Part", root, mesh, material, at, scale, euler);
}
