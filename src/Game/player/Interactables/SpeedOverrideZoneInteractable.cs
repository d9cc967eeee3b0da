namespace Maw.Game.Player.Interactables;

/// <summary>
/// A strip that holds the player at <see cref="speedValue"/> while the player is inside it; leaving switches the
/// override off (speed 0, disabled). A level that finishes while the player is inside leaves the override on,
/// since the zone no longer listens.
/// </summary>
public sealed class SpeedOverrideZoneInteractable : BaseInteractable
{
    /// <summary>Speed inside the zone, world units per second.</summary>
    public float speedValue;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.OverrideSpeed(speedValue, true);
    }

    protected override void PlayerTriggerExit(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.OverrideSpeed(0f, false);
    }
}
