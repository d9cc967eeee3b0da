using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>A queued finger callback with the position and phase it carries.</summary>
internal readonly record struct FingerEvent(Finger Finger, FingerEventKind Kind, Vector2 Position, TouchPhase Phase);
