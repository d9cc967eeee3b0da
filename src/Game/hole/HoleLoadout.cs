using Maw.Engine.Core;
using Maw.Game.Guns;
using Maw.Engine.Rendering;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Progression;

namespace Maw.Game.Hole;

/// <summary>
/// What a level hands the hole of the player it creates: the authored gun settings of the hole's arms and of the
/// hand guns, and the bullet-type catalogue. Sits on the player's holder; the hole's parts look it up in their
/// parents when they are made. Without it the hole uses its defaults.
/// </summary>
public sealed class HoleLoadout : Component
{
    /// <summary>Id of the hole's gun in the gun table.</summary>
    public const string HoleGunId = "HoleGun";

    /// <summary>Id of the hand guns' settings in the gun table.</summary>
    public const string BonusGunId = "HandGunBonus";

    public GunSettings? gunSettings;

    public GunSettings? bonusGunSettings;

    public HandTargetDataCatalog? handTargetCatalog;

    /// <summary>The hole-experience curve; the built-in one when unset.</summary>
    public HoleExpContainer? holeExpCurve;

    /// <summary>Approach speed of the hole bar's display, per second.</summary>
    public float holeExpBlendSpeed = 5f;

    /// <summary>The hole's rim material by hole level; the built-in colours when empty.</summary>
    public List<Material> holeRimMaterials = [];
}
