namespace Maw.Engine.Tweening;

/// <summary>One placed element of a sequence: a child tween spanning [Start, Start + its span], or a callback at Start.</summary>
internal struct SequenceEntry
{
    public double Start;

    /// <summary>The child's slot, or -1 for a callback.</summary>
    public int Child;

    /// <summary>The child's version when placed; a different version means the slot was reused.</summary>
    public uint ChildVersion;

    public Action? Callback;

    public bool Fired;
}
