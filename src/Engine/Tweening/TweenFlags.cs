namespace Maw.Engine.Tweening;

/// <summary>State bits of a tween, packed so a running tween stays small.</summary>
[Flags]
internal enum TweenFlags : ushort
{
    None = 0,
    Started = 1,
    Ended = 2,
    Nested = 4,
    IgnoreTimeScale = 8,
    Completing = 16,
    CompleteFired = 32,
    CustomEaseParameters = 64,

    /// <summary>A tweener's start value was given, not read.</summary>
    HasFrom = 128,

    /// <summary>A tweener interpolates through a plugin kept with the rarely used state.</summary>
    HasPlugin = 256,
}
