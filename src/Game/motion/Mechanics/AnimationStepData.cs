using System.Numerics;
using Maw.Game.Content.Templates;
using Maw.Game.Content.Model;

namespace Maw.Game.Motion.Mechanics;

/// <summary>One eased step of a stepped animator: wait <see cref="delay"/>, then ease to <see cref="localTarget"/> over <see cref="duration"/>.</summary>
public sealed class AnimationStepData
{
    /// <summary>The local position, local rotation (Euler degrees) or local scale reached at the end of the step.</summary>
    [Field("Local position, Euler angles or scale at the end of the step.")]
    public Vector3 localTarget;

    /// <summary>Seconds; 0 or below reaches the target on the step's first tick.</summary>
    [Field("Seconds.")]
    [ContentRange(0)]
    public float duration;

    /// <summary>Seconds before the step starts moving.</summary>
    [Field("Seconds before the step.")]
    [ContentRange(0)]
    public float delay;

    [Field("Easing of the step.")]
    public CoreEaseType coreEase;
}
