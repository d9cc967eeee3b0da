using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Game.Guns.Weapons;
using Vector3 = System.Numerics.Vector3;

namespace Maw.Game.Guns.Templates;

/// <summary>
/// One of the player's guns: a root with the <see cref="GunController"/> and its animator; "Mesh" (the model, shown
/// while the gun is open) and "Muzzles" (the fan's parent, with the muzzle flash). "Open" holds the model at rest,
/// "Close" folds it down to a third of its size, "Fire" recoils it in a loop while the gun fires.
/// </summary>
public static class GunTemplate
{
    /// <summary>Seconds of one recoil.</summary>
    public const float RecoilSeconds = 0.16f;

    private static readonly ProceduralClip OpenClip = Clip(GunController.OpenState, 0.1f, false, static t => t.Scale(0f, Vector3.One).Position(0f, Vector3.Zero));

    private static readonly ProceduralClip CloseClip = Clip(GunController.CloseState, 0.1f, false, static t =>
        t.Scale(0f, Vector3.One).Scale(0.1f, new Vector3(0.35f)).Rotation(0f, Quat.Euler(0f, 0f, 0f)).Rotation(0.1f, Quat.Euler(50f, 0f, 0f)));

    private static readonly ProceduralClip FireClip = Clip(GunController.FireState, RecoilSeconds, true, static t =>
        t.Scale(0f, Vector3.One).Rotation(0f, Quat.Euler(0f, 0f, 0f))
            .Position(0f, Vector3.Zero).Position(0.04f, new Vector3(0f, 0.02f, -0.09f)).Position(RecoilSeconds, Vector3.Zero));

    public static Prefab Create(GunTemplateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(settings.Name, world => Build(world, settings));
    }

    public static Node Build(World world, GunTemplateSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, settings.Name, parent);
        var mesh = new Node(world, "Mesh", root);
        VisualParts.Build(world, mesh, settings.Parts);
        var muzzles = new Node(world, "Muzzles", root);
        muzzles.Transform.LocalPosition = settings.Muzzle;
        var flash = Bursts.Add(muzzles, new BurstSettings(settings.FlashColor, Count: 9, Lifetime: 0.09f, Speed: 4f, ConeAngle: 28f, StartSize: 0.45f, SpeedSpread: 1.5f));

        var animator = root.AddComponent<Animator>();
        animator.AddState(GunController.OpenState, OpenClip);
        animator.AddState(GunController.CloseState, CloseClip);
        animator.AddState(GunController.FireState, FireClip);
        var gun = root.AddComponent<GunController>();
        gun.meshRoot = mesh.Transform;
        gun.muzzlePointParent = muzzles.Transform;
        gun.bulletBlueprint = settings.Bullet;
        gun.mAnimator = animator;
        gun.muzzleFlash = flash;
        gun.isActive = settings.StartOpen;
        return root;
    }

    private static ProceduralClip Clip(string name, float length, bool loop, Action<ClipTrack> keys)
    {
        var clip = new ProceduralClip(name, length, loop);
        keys(clip.Track("Mesh"));
        return clip;
    }
}
