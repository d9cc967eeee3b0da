using Maw.Engine.Core;

namespace Maw.Game.Player.Units;

/// <summary>A short hop of the unit's root: up by <see cref="bumpHeightValue"/> world units and back.</summary>
public sealed class UnitBumpEffectSettings : Asset
{
    /// <summary>World units above the rest height.</summary>
    public float bumpHeightValue = 0.5f;

    /// <summary>Seconds up.</summary>
    public float bumpDuration = 0.07f;

    /// <summary>Seconds back down.</summary>
    public float bumpRecoveryDuration = 0.07f;

    public UnitBumpEffectSettings(string name = nameof(UnitBumpEffectSettings))
        : base(name)
    {
    }

    public float BumpHeightValue => bumpHeightValue;

    public float BumpDuration => bumpDuration;

    public float BumpRecoveryDuration => bumpRecoveryDuration;
}
