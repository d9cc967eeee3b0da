using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Core.Utility;

/// <summary>
/// A trigger detector that turns a collider entering or leaving its volume into the object registered
/// under <typeparamref name="T"/> for the node of the rigid body the collider is attached to.
/// Colliders without a rigid body, and unregistered bodies, are ignored. The events can be wired by content.
/// </summary>
public class BaseDetector<T> : Behaviour
    where T : class
{
    /// <summary>A registered object's body entered the volume.</summary>
    public AuthoredEvent<T> TriggerEnter { get; } = new();

    /// <summary>A registered object's body left the volume.</summary>
    public AuthoredEvent<T> TriggerExit { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Raise(TriggerEnter, ContactNode(other));

    protected override void OnTriggerExit(Collider other) => Raise(TriggerExit, ContactNode(other));

    /// <summary>The node whose id identifies the contact: the attached rigid body's node, or null without one.</summary>
    private static Node? ContactNode(Collider other) => other.AttachedRigidbody?.Node;

    private static void Raise(AuthoredEvent<T> notification, Node? node)
    {
        if (node is not null && notification.ListenerCount > 0 && KorvidObjectHelper.TryToGetObj<T>(node.InstanceId, out var obj))
        {
            notification.Invoke(obj);
        }
    }
}
