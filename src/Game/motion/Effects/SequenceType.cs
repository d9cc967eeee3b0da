namespace Maw.Game.Motion.Effects;

/// <summary>How an <see cref="Effect"/> is placed in its effector's sequence. The numbers are stored in level data.</summary>
public enum SequenceType
{
    /// <summary>At the same time as the last appended effect (at the start when none was appended).</summary>
    Join = 0,

    /// <summary>After everything already in the sequence.</summary>
    Append = 1,
}
