namespace Maw.Game.Player.Units;

/// <summary>The player's unit settings; the overrides answer the same fields as the base.</summary>
public sealed class PlayerUnitSettings : UnitSettings
{
    public PlayerUnitSettings(string name = nameof(PlayerUnitSettings))
        : base(name)
    {
    }

    public override float UnitMoveSpeed => unitMoveSpeed;

    public override float UnitTurnSpeed => unitTurnSpeed;

    public override float UnitSideSpeed => unitSideSpeed;

    public override float UnitBonusSpeed => unitBonusSpeed;
}
