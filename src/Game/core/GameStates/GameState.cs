namespace Maw.Game.Core.GameStates;

/// <summary>The phase of the level. The numbers are stored in scene data.</summary>
public enum GameState
{
    /// <summary>Before any level was loaded.</summary>
    GameStarted = -1,

    /// <summary>A level is loaded and waits for the first tap.</summary>
    Init = 0,

    /// <summary>The run is in progress.</summary>
    InGame = 1,

    /// <summary>The settings panel is open.</summary>
    Paused = 2,

    /// <summary>The level-end bonus stage is running.</summary>
    Bonus = 3,

    /// <summary>The level has ended, won or failed.</summary>
    Finished = 4,

    /// <summary>The upgrade store; nothing enters it, listeners still react to it.</summary>
    Store = 5,

    /// <summary>A runner-simulation section of the track.</summary>
    SimulationInGame = 6,
}
