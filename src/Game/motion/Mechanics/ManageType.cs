namespace Maw.Game.Motion.Mechanics;

/// <summary>Whether a mechanic is ticked by its own driver or only listed with <see cref="CoreMechanicsManager"/>.</summary>
public enum ManageType
{
    Self = 0,
    Manager = 1,
}
