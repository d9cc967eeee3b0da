namespace Maw.Game.Doors.Simulation;

/// <summary>The box's multiplier kind (informative: no behaviour depends on it).</summary>
public enum BulletExpBoxType
{
    X1 = 0,
    X2 = 1,
    X3 = 2,
}
