using Maw.Engine.Core;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Hole;

/// <summary>
/// Makes an object edible by the <see cref="Hole"/>: the transform that is swallowed, the experience it is worth
/// (negative, zero or positive) and the gun level it counts for in the bullet strip. Experience boxes use level −1
/// and the mace −2; neither is a bullet, so neither reaches the strip.
/// </summary>
public sealed class HoleEatObject : Component
{
    /// <summary>One reusable record per thread: worlds on other threads never share it.</summary>
    [ThreadStatic]
    private static AddHoleObjectREvent? t_added;

    /// <summary>Experience the object is worth.</summary>
    public float expValue;

    /// <summary>Gun-level index (0 = first level) the object counts for; below 0 for objects that are not bullets.</summary>
    public int bulletLevel;

    private Transform? _targetTransform;

    public float ExpValue => expValue;

    /// <summary>The transform that is moved into the hole; the component's own node until <see cref="Initialize"/> names another.</summary>
    public Transform TargetTransform => _targetTransform ?? Transform;

    /// <summary>Names the swallowed transform and the bullet's level (1 = first), stored as the level index.</summary>
    public void Initialize(Transform target, int newBulletLevel)
    {
        _targetTransform = target;
        bulletLevel = newBulletLevel - 1;
    }

    /// <summary>Sets the swallowed transform and the level index as they are (experience boxes and maces).</summary>
    public void SetTarget(Transform target, int levelIndex)
    {
        _targetTransform = target;
        bulletLevel = levelIndex;
    }

    /// <summary>A positive bullet adds one to its gun level's count in the strip; anything else does nothing.</summary>
    public void Collect()
    {
        if (expValue > 0f && bulletLevel >= 0)
        {
            ReactiveMessageHelper.Publish((t_added ??= AddHoleObjectREvent.Reusable()).Add(bulletLevel, 1));
        }
    }

    public void SetExpValue(float value) => expValue = value;

    public void MultiplyExpValue(float multiplier) => expValue *= multiplier;
}
