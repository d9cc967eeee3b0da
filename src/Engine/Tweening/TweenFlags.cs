namespace Maw.Engine.Tweening;

/// <summary>State bits of a tween slot.</summary>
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

    /// <summary>Ended inside a sequence that already let it go: the sweep returns the slot to the pool.</summary>
    FreeAtSweep = 256,

    /// <summary>Running in a float lane: the lane writes its value, the general step skips it until it is due.</summary>
    Laned = 512,
}
