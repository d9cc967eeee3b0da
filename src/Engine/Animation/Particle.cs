using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Animation;

/// <summary>What the renderer draws of one live particle: world position, colour and size (world units across).</summary>
public readonly record struct Particle(Vector3 Position, Color Color, float Size);
