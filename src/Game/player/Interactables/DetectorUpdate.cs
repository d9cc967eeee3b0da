namespace Maw.Game.Player.Interactables;

/// <summary>One distance check a <see cref="LevelEndPlayerDetector"/> runs every frame.</summary>
public delegate void DetectorUpdate();
