using Maw.Game.Core.Utility;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// A trigger volume's component that reports the player: <see cref="BaseDetector{T}.TriggerEnter"/> and
/// <see cref="BaseDetector{T}.TriggerExit"/> carry the <see cref="PlayerManager"/> registered under the node of the
/// rigid body the touching collider is attached to. Colliders without a rigid body are ignored.
/// </summary>
public class PlayerDetector : BaseDetector<PlayerManager>
{
}
