namespace Maw.Game.Player.Interactables;

/// <summary>A block on the track: the player running into it is thrown back; the guns stay out.</summary>
public sealed class DefaultObstacle : BaseObstacle
{
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        player.TakeImpact(true, false);
    }
}
