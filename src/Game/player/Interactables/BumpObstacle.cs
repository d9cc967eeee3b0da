using Maw.Game.Flow.Audio;

namespace Maw.Game.Player.Interactables;

/// <summary>A hump: the player running onto it hops once; then the obstacle is removed from its node, which stays inert.</summary>
public sealed class BumpObstacle : BaseObstacle
{
    public SfxData? bumpSfxData;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        player.TakeImpact(false, false);
        player.Bump();
        bumpSfxData?.PlaySfx();
        RemoveAllListener();
        World.Destroy(this);
    }
}
