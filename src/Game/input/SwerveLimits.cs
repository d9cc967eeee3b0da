using System.Numerics;

namespace Maw.Game.Input;

/// <summary>
/// What bounds one steering step: the sideways range [<see cref="Left"/>, <see cref="Right"/>] (world units), the
/// dead zone (pixels of pointer travel that do not steer), the world units one pixel of drag moves, and the
/// sideways axis (the parent's right, normalised; zero steers nowhere).
/// </summary>
public readonly record struct SwerveLimits(float Left, float Right, float DeadZone, float UnitsPerPixel, Vector3 Sideways);
