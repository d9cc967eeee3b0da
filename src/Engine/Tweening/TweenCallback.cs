namespace Maw.Engine.Tweening;

/// <summary>Which callback of a tween is meant (set, invoked, or named when it throws).</summary>
internal enum TweenCallback
{
    Start,
    Update,
    Complete,
    Kill,
    SequenceCallback,
}
