using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;

namespace Maw.Game.Hole.HandGuns;

/// <summary>
/// What an arm needs to hold a hand gun: the hidden gun parent in the hand (also the recoil bone), a forward muzzle at
/// the hand's height, the hand's pose, the arm's own <see cref="BulletCreator"/> and the <see cref="HandGunController"/>.
/// </summary>
public static class HandGunRig
{
    /// <summary>Where the held gun sits in the hand.</summary>
    public static readonly Vector3 GripPosition = new(0f, 0.08f, 0.12f);

    public static HandGunController Attach(World world, Node armRoot, Node hand, bool isLeft)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(armRoot);
        ArgumentNullException.ThrowIfNull(hand);
        var gunParent = new Node(world, "GunParent", hand);
        gunParent.Transform.LocalPosition = GripPosition;
        gunParent.SetActive(false);
        var muzzle = new Node(world, "GunMuzzle", armRoot);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.4f);

        var creator = armRoot.AddComponent<BulletCreator>();
        var gun = armRoot.AddComponent<HandGunController>();
        gun.gunParent = gunParent;
        gun.bulletCreator = creator;
        gun.handAnim = hand.GetComponent<HandAnimController>();
        gun.defaultMuzzleList.Add(muzzle.Transform);
        gun.defaultBullet = HandGunBullet.Default;
        gun.gunThrowCenter = armRoot.Transform;
        gun.isLeft = isLeft;
        gun.shootAnimBone = gunParent.Transform;
        gun.shootOffset1 = GripPosition + new Vector3(0f, 0.04f, -0.12f);
        gun.shootOffset2 = GripPosition;
        return gun;
    }
}
