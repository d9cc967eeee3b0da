namespace Maw.Game.Player.Units;

/// <summary>
/// What a player unit tells the object that owns it (the player root, on the unit's node or above it)
/// when it starts falling into a gap.
/// </summary>
public interface IUnitOwner
{
    /// <summary>Hide the guns.</summary>
    void HideWeapons();

    /// <summary>Stop the steering.</summary>
    void DisableInput();
}
