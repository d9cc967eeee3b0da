using System.Numerics;

namespace Maw.Game.Motion.Mechanics;

/// <summary>One eased step of a stepped animator: wait <see cref="delay"/>, then ease to <see cref="localTarget"/> over <see cref="duration"/>.</summary>
public sealed class AnimationStepData
{
    /// <summary>The local position, local rotation (Euler degrees) or local scale reached at the end of the step.</summary>
    public Vector3 localTarget;

    /// <summary>Seconds; 0 or below reaches the target on the step's first tick.</summary>
    public float duration;

    /// <summary>Seconds before the step starts moving.</summary>
    public float delay;

    public CoreEaseType coreEase;
}
