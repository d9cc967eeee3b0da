namespace Maw.Game.Player.Units;

/// <summary>A unit's per-frame movement function.</summary>
public delegate void ManagerUpdate();
