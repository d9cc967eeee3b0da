using System.Numerics;

namespace Maw.Game.Camera.Content;

/// <summary>The noise profile of every state camera, at amplitude gain 1 (the shake animates the gain).</summary>
/// <param name="PositionAmplitude">World units per local camera axis.</param>
/// <param name="RotationAmplitude">Degrees of pitch, yaw and roll.</param>
/// <param name="Frequency">Noise cycles per second.</param>
public sealed record CameraNoiseSettings(Vector3 PositionAmplitude, Vector3 RotationAmplitude, float Frequency);
