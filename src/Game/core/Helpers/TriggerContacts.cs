using Maw.Engine.Core;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// How a trigger contact names the node of the rigid body its collider is attached to. The engine's
/// trigger callbacks do not carry rigid bodies yet, so the default answers "none"; tests set it to
/// model bodies.
/// </summary>
internal static class TriggerContacts
{
    private static readonly Func<Component, Node?> NoBody = static _ => null;

    static TriggerContacts() => GameStatics.Register(static () => RigidBodyNodeOf = NoBody);

    /// <summary>The node of the rigid body the contact's collider is attached to, or null.</summary>
    internal static Func<Component, Node?> RigidBodyNodeOf { get; set; } = NoBody;
}
