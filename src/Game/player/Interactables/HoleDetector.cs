using Maw.Game.Core.Utility;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// A trigger volume's component that reports the hole: <see cref="BaseDetector{T}.TriggerEnter"/> and
/// <see cref="BaseDetector{T}.TriggerExit"/> carry the <see cref="Maw.Game.Hole.Hole"/> registered under the node of the
/// rigid body the touching collider is attached to. Colliders without a rigid body are ignored.
/// </summary>
public sealed class HoleDetector : BaseDetector<Maw.Game.Hole.Hole>;
