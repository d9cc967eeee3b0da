using Maw.Engine.Core;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// A kicker up to a higher section: the first time the player enters it, the player jumps to the height of
/// <see cref="targetTransform"/> (peaking <see cref="rampOffset"/> above it) and steers with
/// <see cref="targetCartesianGetter"/> from the middle of the jump; then the ramp stops listening.
/// </summary>
public sealed class RampInteractable : BaseInteractable
{
    /// <summary>Where the jump lands; only its height and z are used, the player keeps its x.</summary>
    public Transform? targetTransform;

    /// <summary>Height of the jump's peak above the target, world units.</summary>
    public float rampOffset = 3f;

    /// <summary>Switch the camera for the jump (the unit has no camera change of its own).</summary>
    public bool changeCamera;

    /// <summary>The curve of the section the ramp leads to.</summary>
    public CartesianGetter? targetCartesianGetter;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (Exists(targetTransform))
        {
            player.Jump(targetTransform, targetCartesianGetter, rampOffset, changeCamera);
        }

        RemoveAllListener();
    }
}
