using System.Numerics;

namespace Maw.Game.Input;

/// <summary>The steering state one step starts from: the tracked sideways position and the last accepted pointer position.</summary>
public readonly record struct SwervePose(Vector3 Position, Vector2 Pointer);
