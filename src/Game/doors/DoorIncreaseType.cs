namespace Maw.Game.Doors;

/// <summary>Whether hits raise or lower an upgrade door's value.</summary>
public enum DoorIncreaseType
{
    Positive = 0,
    Negative = 1,
}
