namespace Maw.Game.Input;

/// <summary>When a framework component does its work: per rendered frame, per physics step, or after the frame's updates.</summary>
public enum UpdateType
{
    Empty = -1,
    Normal = 0,
    Fixed = 1,
    Late = 2,
}
