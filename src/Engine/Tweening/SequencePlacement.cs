namespace Maw.Engine.Tweening;

/// <summary>How a tween is placed on a sequence's timeline.</summary>
internal enum SequencePlacement
{
    Append,
    Join,
    Insert,
}
