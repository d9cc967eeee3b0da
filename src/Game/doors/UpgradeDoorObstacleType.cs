namespace Maw.Game.Doors;

/// <summary>What blocks a door: <see cref="Brick"/> hurts a hand that punches it, <see cref="Wood"/> is carried off by it.</summary>
public enum UpgradeDoorObstacleType
{
    Wood = 0,
    Brick = 1,
}
