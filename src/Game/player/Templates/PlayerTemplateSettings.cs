using Maw.Engine.Core;
using Maw.Engine.Rendering;
using Maw.Game.Input;
using Maw.Game.Player.Costumes;
using Maw.Game.Player.Track;
using Maw.Game.Player.Units;

namespace Maw.Game.Player.Templates;

/// <summary>The player template's fields: movement and steering settings, the steering range and the model's materials.</summary>
public sealed record PlayerTemplateSettings
{
    public PlayerUnitSettings Unit { get; init; } = new();

    public UnitBumpEffectSettings Bump { get; init; } = new();

    /// <summary>Steering sensitivity and dead zone of the three controllers.</summary>
    public HorizontalSwerveSettings Swerve { get; init; } = new() { minDistanceToMove = 0.016f, minSwerveDelta = 2f };

    /// <summary>The curve steered on until something hands over another; a level's player holder usually sets it.</summary>
    public CartesianGetter? StartCurve { get; init; }

    /// <summary>Half-width of the steering range of every controller.</summary>
    public float XBound { get; init; } = 3.2f;

    /// <summary>Degrees the model yaws while swerving.</summary>
    public float RotateAngle { get; init; } = 25f;

    public float RotateBackToZeroSpeed { get; init; } = 5f;

    /// <summary>The camera follower's sideways limit, so the camera follows only part of the swerve.</summary>
    public float FollowerClampBound { get; init; } = 1.2f;

    /// <summary>Base jump time, seconds; a jump at the normal speed lasts 2.3 / 3 of it.</summary>
    public float JumpDuration { get; init; } = 2f;

    /// <summary>Drop time, seconds.</summary>
    public float DropDuration { get; init; } = 1f;

    /// <summary>Radius of the body ball.</summary>
    public float BodyRadius { get; init; } = 0.55f;

    /// <summary>Radius of the body's collider.</summary>
    public float ColliderRadius { get; init; } = 0.6f;

    /// <summary>Radius of the hole's disc in front of the body.</summary>
    public float HoleRadius { get; init; } = 0.75f;

    /// <summary>Text before the gun level on the tag above the player.</summary>
    public string GunLevelPrefix { get; init; } = "GUN LV ";

    /// <summary>Names the costume the player wears; without one the body is a plain rolling ball.</summary>
    public PlayerData? Costume { get; init; }

    /// <summary>Created once per gun; none until the player has guns.</summary>
    public Prefab? WeaponHolderBlueprint { get; init; }

    public Material BodyMaterial { get; init; } = TemplateMaterials.PlayerBody;

    public Material DotMaterial { get; init; } = TemplateMaterials.PlayerDot;

    public Material HoleDiscMaterial { get; init; } = TemplateMaterials.HoleDisc;

    public Material HoleInnerMaterial { get; init; } = TemplateMaterials.HoleInner;

    public Material HoleRimMaterial { get; init; } = TemplateMaterials.HoleRim;
}
