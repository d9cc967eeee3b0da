using Maw.Engine.Core;

namespace Maw.Game.Player.Weapons;

/// <summary>
/// What the player root needs of a weapon holder: the component on the root of the player's weapon-holder
/// template that carries one gun on an arm anchor and owns its bullet creator.
/// </summary>
public interface IWeaponHolder
{
    /// <summary>The holder's node; destroyed when the guns are rebuilt.</summary>
    Node Node { get; }

    /// <summary>The gun it carries, once <see cref="PlayerInitialize"/> ran.</summary>
    IPlayerGun? Gun { get; }

    /// <summary>Whether its bullet creator may fire.</summary>
    bool CanFire { get; set; }

    /// <summary>Its bullet creator's firing timer, seconds; a negative value delays the next shot.</summary>
    float RateTime { get; set; }

    /// <summary>Sideways offset of its bullets, world units.</summary>
    float BulletXOffset { get; set; }

    /// <summary>Takes <paramref name="gun"/>, its sideways bullet offset and the transform that orients it.</summary>
    void PlayerInitialize(IPlayerGun gun, float bulletXOffset, Transform? gyro);

    /// <summary>The gun returns to its default activation; firing is allowed again as its default says.</summary>
    void ShowWeapon();

    /// <summary>The gun hides and stops firing.</summary>
    void HideWeapon();

    /// <summary>The gun becomes active and may fire by default.</summary>
    void EnableWeapon();
}
