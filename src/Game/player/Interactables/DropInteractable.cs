using Maw.Engine.Core;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// An edge down to a lower section: the player entering it drops to the height of <see cref="targetTransform"/>
/// and steers with <see cref="cartesianGetter"/> from the middle of the drop. It keeps listening.
/// </summary>
public sealed class DropInteractable : BaseInteractable
{
    /// <summary>Where the drop lands; only its height is used.</summary>
    public Transform? targetTransform;

    /// <summary>The curve of the section below.</summary>
    public CartesianGetter? cartesianGetter;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (Exists(targetTransform))
        {
            player.Drop(targetTransform, cartesianGetter);
        }
    }
}
