using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// What makes the player's hole work: the <see cref="Hole"/> with its bulging model (the visible disc, rim and
/// centre under "Model"), its two drop points, the shock ring and the swallow's particle burst; the six arms on the
/// rim, of which the first two start active and the formations add one, one, then two; and the
/// <see cref="HoleShootController"/> that launches them.
/// </summary>
public static class HoleRig
{
    /// <summary>Radius of the trigger that lets hole detectors (a mace's) find the hole on its own body.</summary>
    public const float MouthRadius = 0.6f;

    /// <summary>Arm positions on the rim relative to the hole's centre, in arm order (left, right, left, …).</summary>
    public static readonly Vector3[] ArmPositions =
    [
        new(-0.6f, 0.05f, 0.2f), new(0.6f, 0.05f, 0.2f),
        new(-0.35f, 0.05f, 0.55f), new(0.35f, 0.05f, 0.55f),
        new(-0.7f, 0.05f, -0.2f), new(0.7f, 0.05f, -0.2f),
    ];

    /// <summary>Arms active at the start.</summary>
    public const int StartingArms = 2;

    /// <summary>The arms each gun-count formation adds, in order.</summary>
    public static readonly int[][] Formations = [[2], [3], [4, 5]];

    /// <summary>
    /// Builds the rig below <paramref name="hole"/>: <paramref name="buildModel"/> draws the hole's visuals under the
    /// model node it is given. Returns the shoot controller.
    /// </summary>
    public static HoleShootController Build(World world, Node hole, float radius, Action<Node> buildModel, Material? rim = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hole);
        ArgumentNullException.ThrowIfNull(buildModel);
        var model = new Node(world, "Model", hole);
        buildModel(model);

        var dropOne = new Node(world, "DropPointOne", hole);
        dropOne.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var dropTwo = new Node(world, "DropPointTwo", dropOne);
        dropTwo.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);

        float ring = 2f * (radius + 0.05f);
        var shock = TemplateParts.Visual(world, "Shock", hole, MeshRef.Torus(0.06f / ring), HoleMaterials.Shock, new Vector3(0f, 0.04f, 0f), new Vector3(ring, ring * 0.4f, ring));
        var shockRenderer = shock.GetComponent<MeshRenderer>()!;
        var shockRing = shock.AddComponent<ShockRing>();
        shockRing.ringRenderer = shockRenderer;
        shockRing.color = HoleMaterials.Shock.Color;

        var burst = new Node(world, "EatBurst", hole);
        burst.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        burst.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var particles = burst.AddComponent<ParticleEffect>();
        particles.MaxParticles = 48;
        particles.Looping = false;
        particles.PlayOnAwake = false;
        particles.RatePerSecond = 0f;
        particles.BurstCount = 14;
        particles.Duration = 0.05f;
        particles.Lifetime = 0.4f;
        particles.StartSpeed = 3.2f;
        particles.SpeedSpread = 1f;
        particles.ConeAngle = 80f;
        particles.Gravity = new Vector3(0f, -3f, 0f);
        particles.StartSize = 0.16f;
        particles.EndSize = 0.02f;
        particles.StartColor = new Color(0.75f, 0.6f, 1f, 1f);
        particles.EndColor = new Color(0.48f, 0.36f, 1f, 0f);

        var eater = hole.AddComponent<Hole>();
        hole.Layer = Layers.Player;
        hole.AddComponent<Rigidbody>().IsKinematic = true;
        var mouth = hole.AddComponent<SphereCollider>();
        mouth.IsTrigger = true;
        mouth.Radius = MouthRadius;
        eater.holeModelTransform = model.Transform;
        eater.dropPointOne = dropOne.Transform;
        eater.dropPointTwo = dropTwo.Transform;
        eater.shockRenderer = shockRenderer;
        eater.eatCompleteParticle = particles;
        eater.eatBulletSfx = HoleSounds.Eat;
        eater.eatExpBoxSfx = HoleSounds.EatBox;

        HoleLevelLook.Attach(world, hole, model, rim ?? TemplateMaterials.HoleRim);

        var controller = hole.AddComponent<HoleShootController>();
        controller.hole = eater;
        var arms = new ArmController[ArmPositions.Length];
        for (int i = 0; i < arms.Length; i++)
        {
            arms[i] = ArmTemplate.Build(world, hole, $"Arm{i + 1}", ArmPositions[i], isLeft: i % 2 == 0);
            if (i < StartingArms)
            {
                controller.handControllerList.Add(arms[i]);
            }
            else
            {
                arms[i].Node.SetActive(false);
            }
        }

        foreach (var formation in Formations)
        {
            var step = new HandFormation();
            foreach (int index in formation)
            {
                step.currentHandList.Add(arms[index]);
            }

            controller.backUpHandList.Add(step);
        }

        return controller;
    }
}
