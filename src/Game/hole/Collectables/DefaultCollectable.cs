using Maw.Game.Flow.Audio;
using Maw.Game.Player;

namespace Maw.Game.Hole.Collectables;

/// <summary>The placed pick-up: taken once, with its sign's sound, then gone <see cref="RemoveDelay"/> seconds later.</summary>
public sealed class DefaultCollectable : BaseCollectable
{
    public const float RemoveDelay = 0.1f;

    public SfxData? collectSfxDataPositive;

    public SfxData? collectSfxDataNegative;

    /// <summary>True once the player has taken it.</summary>
    public bool Taken { get; private set; }

    public override void DestroyYourself() => World.Destroy(Node, RemoveDelay);

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        Taken = true;
        (count >= 0f ? collectSfxDataPositive : collectSfxDataNegative)?.PlaySfx();
        RemoveAllListener();
        DestroyYourself();
    }
}
