using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>One finger on the screen as the platform reports it: a stable id while it touches, and its position in pixels, y up.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
