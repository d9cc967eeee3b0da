using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns.Weapons;

namespace Maw.Game.Guns.Templates;

/// <summary>
/// The player's weapon holder: a root with the <see cref="WeaponHolder"/> and its <see cref="BulletCreator"/> (player
/// side, the shot sound of the sound library); under it "Offset" (the mounting offset) and "Mount", which takes the gun.
/// </summary>
public static class WeaponHolderTemplate
{
    public const string Name = "weapon.holder";

    private static SfxData? s_shot;

    /// <summary>The shared holder template.</summary>
    public static Prefab Default { get; } = new(Name, static world => Build(world));

    public static Node Build(World world, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new Node(world, "WeaponHolder", parent);
        var offset = new Node(world, "Offset", root);
        var mount = new Node(world, "Mount", offset);
        var creator = root.AddComponent<BulletCreator>();
        creator.isPlayer = true;
        creator.shootSfxData = s_shot ??= new SoundLibrary().CreateSfxData(SoundLibrary.PlayerShoot);
        var holder = root.AddComponent<WeaponHolder>();
        holder.bulletCreator = creator;
        holder.weaponOffset = offset.Transform;
        holder.weaponParent = mount.Transform;
        return root;
    }
}
