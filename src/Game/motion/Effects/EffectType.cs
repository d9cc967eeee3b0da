namespace Maw.Game.Motion.Effects;

/// <summary>What an <see cref="Effect"/> animates. The numbers are stored in level data.</summary>
public enum EffectType
{
    /// <summary>The local position (the anchored position on an interface rectangle).</summary>
    Position = 0,

    /// <summary>The local rotation, as Euler degrees.</summary>
    Rotation = 1,

    /// <summary>The local scale.</summary>
    Scale = 2,
}
