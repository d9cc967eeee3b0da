namespace Maw.Engine.Animation;

/// <summary>
/// One state change asked of an <see cref="Animator"/>, as it was asked (also when the state was unknown).
/// <see cref="StateName"/> is null when a hash named no known state; <see cref="Frame"/> is the world frame number.
/// </summary>
public readonly record struct AnimatorCall(
    AnimatorCallKind Kind,
    string? StateName,
    int StateHash,
    float NormalizedTransition,
    int Layer,
    float NormalizedTimeOffset,
    int Frame);
