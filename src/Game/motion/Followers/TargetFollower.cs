using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Input;

namespace Maw.Game.Motion.Followers;

/// <summary>
/// Keeps its object on the chosen world axes of <see cref="target"/>, optionally at the offset it had at creation.
/// At creation it adds the driver <see cref="updateType"/> names and hands it copies of its settings: later changes
/// to this component do not reach the driver. Configure it before it is created (inside a template build).
/// </summary>
public sealed class TargetFollower : Behaviour
{
    public Transform? target;

    /// <summary>Which driver follows: the framework components' update type (Empty −1 … Late 2), read at creation.</summary>
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>Stay at the creation-time offset from the target instead of on it.</summary>
    public bool keepOffset;

    public bool followX;

    public bool followY;

    public bool followZ;

    private Vector3 _offset;
    private Transform? _mTransform;
    private UpdateFollowerBase? _follower;

    /// <summary>Target position minus own position at creation (world space).</summary>
    public Vector3 Offset => _offset;

    /// <summary>The driver added at creation; null for <see cref="UpdateType.Empty"/>.</summary>
    public UpdateFollowerBase? Follower => _follower;

    /// <exception cref="ArgumentOutOfRangeException"><see cref="updateType"/> is not a named value.</exception>
    protected override void Awake()
    {
        _mTransform = Transform;
        if (EngineObject.Exists(target))
        {
            _offset = target.Position - _mTransform.Position;
        }
        else
        {
            World.Log.Warning($"TargetFollower on '{Node.Name}' has no target; it does not move.");
        }

        _follower = updateType switch
        {
            UpdateType.Empty => null,
            UpdateType.Normal => Node.AddComponent<NormalUpdateFollower>(),
            UpdateType.Fixed => Node.AddComponent<FixedUpdateFollower>(),
            UpdateType.Late => Node.AddComponent<LateUpdateFollower>(),
            _ => throw new ArgumentOutOfRangeException(nameof(updateType), updateType, "Unknown follower update type."),
        };
        _follower?.Init(this);
    }
}
