using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Progression;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// The hole's experience and its look by level: the <see cref="HoleExpController"/> on the hole (writing the
/// interface's <see cref="HoleExpBar"/>, with a burst round the hole at each new level), and a <see cref="HoleUpgradeController"/> that recolours the rim
/// (every renderer of the model drawn with the rim material) at each hole level. The level's loadout replaces the
/// built-in curve and colours with the content's (tables/hole-levels.json) when the hole wakes.
/// </summary>
public static class HoleLevelLook
{
    /// <summary>One authored cycle of hole-level thresholds when the loadout names none.</summary>
    public static readonly float[] DefaultCurve = [0f, 8f, 20f, 36f, 56f, 80f];

    /// <summary>Rim colours by hole level, repeating: violet, cyan, lime, gold, orange, magenta.</summary>
    public static readonly string[] DefaultRims = ["#7A5CFF", "#00E5FF", "#7CFF6B", "#FFD60A", "#FF8A00", "#FF2D95"];

    private static readonly Lazy<Material[]> Rims = new(static () =>
        [.. DefaultRims.Select((hex, i) => new Material("hole.rim." + (i + 1), Color.FromHex(hex)) { EmissionColor = Color.FromHex(hex) * 0.35f })]);

    public static HoleExpController Attach(World world, Node hole, Node model, Material rim)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hole);
        ArgumentNullException.ThrowIfNull(model);
        var upgrade = hole.AddComponent<HoleUpgradeController>();
        upgrade.upgradeMaterialList.AddRange(Rims.Value);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (ReferenceEquals(renderer.SharedMaterial, rim))
            {
                upgrade.upgradeRendererList.Add(new HoleUpgradeRenderer { mRenderer = renderer });
            }
        }

        var burst = new Node(world, "LevelUpBurst", hole);
        burst.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        burst.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var particles = burst.AddComponent<ParticleEffect>();
        particles.MaxParticles = 40;
        particles.Looping = false;
        particles.PlayOnAwake = false;
        particles.RatePerSecond = 0f;
        particles.BurstCount = 28;
        particles.Duration = 0.05f;
        particles.Lifetime = 0.6f;
        particles.StartSpeed = 4f;
        particles.SpeedSpread = 1.5f;
        particles.ConeAngle = 90f;
        particles.Gravity = new Vector3(0f, -4f, 0f);
        particles.StartSize = 0.2f;
        particles.EndSize = 0.03f;
        particles.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        particles.EndColor = new Color(1f, 0.4f, 0.9f, 0f);

        var controller = hole.AddComponent<HoleExpController>();
        controller.levelUpParticle = particles;
        controller.levelUpSfx = HoleSounds.LevelUp;
        controller.containerBp = Default();
        controller.prefix = "x";
        controller.suffix = "";
        controller.holeUpgradeControllerList.Add(upgrade);
        return controller;
    }

    private static HoleExpContainer Default()
    {
        var curve = new HoleExpContainer("hole.exp");
        foreach (float t in DefaultCurve)
        {
            curve.expDataList.Add(new HoleExpData(t));
        }

        return curve;
    }
}
