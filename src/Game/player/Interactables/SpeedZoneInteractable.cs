namespace Maw.Game.Player.Interactables;

/// <summary>A boost pad: the first time the player enters it, its target speed rises by <see cref="power"/> for <see cref="duration"/> seconds; then the pad stops listening.</summary>
public sealed class SpeedZoneInteractable : BaseInteractable
{
    /// <summary>Speed added, world units per second.</summary>
    public float power;

    /// <summary>Seconds the boost lasts.</summary>
    public float duration;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.SpeedBoost(power, duration);
        RemoveAllListener();
    }
}
