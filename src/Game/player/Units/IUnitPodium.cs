using Maw.Engine.Core;

namespace Maw.Game.Player.Units;

/// <summary>The level-end podium as the unit's success jump sees it.</summary>
public interface IUnitPodium
{
    /// <summary>Where the player stands on the podium; the unit becomes its child.</summary>
    Transform PodiumInteractionTransform { get; }

    /// <summary>Plays the podium's animation once the unit has landed.</summary>
    void PlayPodiumAnimation();
}
