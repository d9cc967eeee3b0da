namespace Maw.Engine.Tweening;

/// <summary>What a tween slot evaluates.</summary>
internal enum TweenKind : byte
{
    /// <summary>A free slot.</summary>
    None,

    /// <summary>A value interpolated component-wise: float, Vector2, Vector3, Color.</summary>
    Lerp,

    /// <summary>A rotation along the shorter arc.</summary>
    Slerp,

    /// <summary>A rotation towards Euler angles, the short way per axis.</summary>
    Euler,

    Sequence,
    DelayedCall,
    Jump,
    Shake,
}
