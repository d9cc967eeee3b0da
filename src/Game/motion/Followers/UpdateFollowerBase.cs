using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Followers;

/// <summary>
/// The driver of a <see cref="TargetFollower"/>: holds copies of its target, offset and follow flags, and on each
/// tick of its frame callback puts the own world position on the target's (minus the offset when kept) on the
/// followed axes, keeping the current value on the others.
/// </summary>
public abstract class UpdateFollowerBase : Behaviour
{
    private TargetFollower? _targetFollower;
    private bool _isInitialized;
    private Transform? _mTransform;
    private Transform? _target;
    private bool _keepOffset;
    private Vector3 _offset;
    private bool _followX;
    private bool _followY;
    private bool _followZ;

    public bool IsInitialized => _isInitialized;

    public TargetFollower? TargetFollower => _targetFollower;

    /// <summary>Copies the follower's settings and starts following.</summary>
    public void Init(TargetFollower targetFollower)
    {
        ArgumentNullException.ThrowIfNull(targetFollower);
        _targetFollower = targetFollower;
        _mTransform = targetFollower.Transform;
        _target = targetFollower.target;
        _keepOffset = targetFollower.keepOffset;
        _offset = targetFollower.Offset;
        _followX = targetFollower.followX;
        _followY = targetFollower.followY;
        _followZ = targetFollower.followZ;
        _isInitialized = true;
    }

    /// <summary>One follow step; nothing before initialisation or once the target is gone.</summary>
    public void Follow()
    {
        if (!_isInitialized || !EngineObject.Exists(_target) || !EngineObject.Exists(_mTransform))
        {
            return;
        }

        var p = _target.Position;
        if (_keepOffset)
        {
            p -= _offset;
        }

        var own = _mTransform.Position;
        _mTransform.Position = new Vector3(_followX ? p.X : own.X, _followY ? p.Y : own.Y, _followZ ? p.Z : own.Z);
    }
}
