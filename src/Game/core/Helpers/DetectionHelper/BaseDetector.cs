using Maw.Engine.Core;
using Maw.Engine.Physics;

namespace Maw.Game.Core.Helpers.DetectionHelper;

/// <summary>
/// A trigger detector that turns a collider entering or leaving its volume into the object registered
/// under <typeparamref name="T"/> for the collider's own node. Unregistered colliders are ignored.
/// </summary>
public class BaseDetector<T> : Behaviour
    where T : class
{
    /// <summary>A registered object's collider entered the volume.</summary>
    public event Action<T>? TriggerEnter;

    /// <summary>A registered object's collider left the volume.</summary>
    public event Action<T>? TriggerExit;

    protected override void OnTriggerEnter(Collider other) => Raise(TriggerEnter, ContactNode(other));

    protected override void OnTriggerExit(Collider other) => Raise(TriggerExit, ContactNode(other));

    /// <summary>The node whose id identifies the contact: the collider's own node.</summary>
    private static Node ContactNode(Collider other) => other.Node;

    private static void Raise(Action<T>? notification, Node node)
    {
        if (notification is not null && KorvidObjectHelper.TryToGetObj<T>(node.InstanceId, out var obj))
        {
            notification(obj);
        }
    }
}
