using Maw.Engine.Core;

namespace Maw.Game.Player.Units;

/// <summary>
/// How a unit moves: speeds in world units per second, the rolling rate in degrees per revolution. An
/// authored asset; never changed at run time. Derived settings may override the five speed properties.
/// </summary>
public class UnitSettings : Asset
{
    /// <summary>Speed change per second while the unit approaches its target speed.</summary>
    public float accelerationSpeed = 15f;

    /// <summary>Speed set by a hit; the unit is thrown backwards.</summary>
    public float negativeSpeed = -15f;

    /// <summary>Normal forward speed.</summary>
    public float unitMoveSpeed = 10f;

    /// <summary>Degrees per revolution of the rolling part (360: a ball of radius 1).</summary>
    public float unitTurnSpeed = 360f;

    /// <summary>Forward speed during the bonus stage.</summary>
    public float unitBonusSpeed = 20f;

    /// <summary>Forward speed during the runner simulation.</summary>
    public float unitSimulationSpeed = 2f;

    /// <summary>Sideways speed; the locomotion does not read it.</summary>
    public float unitSideSpeed = 24f;

    public UnitSettings(string name = nameof(UnitSettings))
        : base(name)
    {
    }

    public virtual float UnitMoveSpeed => unitMoveSpeed;

    public virtual float UnitTurnSpeed => unitTurnSpeed;

    public virtual float UnitBonusSpeed => unitBonusSpeed;

    public virtual float UnitSideSpeed => unitSideSpeed;

    public virtual float UnitSimulationSpeed => unitSimulationSpeed;

    public float AccelerationSpeed => accelerationSpeed;

    public float NegativeSpeed => negativeSpeed;
}
