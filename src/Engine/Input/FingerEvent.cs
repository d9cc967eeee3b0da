using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>A queued finger callback with the state it carries and the active-finger count right after it.</summary>
internal readonly record struct FingerEvent(Finger Finger, FingerEventKind Kind, Vector2 Position, TouchPhase Phase, int ActiveCount);
