using System.Numerics;

namespace Maw.Engine.Cameras;

/// <summary>
/// Smooth procedural shake of a <see cref="VirtualCamera"/>, added by the <see cref="CameraBrain"/> on top of the
/// camera's pose in the camera's own axes. <see cref="AmplitudeGain"/> scales the profile's amplitudes (0, the
/// default, is no noise at all); <see cref="FrequencyGain"/> scales how fast the noise runs.
/// </summary>
public sealed class CameraNoise
{
    public float AmplitudeGain { get; set; }

    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Position amplitude per local axis, world units, at gain 1.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.05f, 0.05f, 0f);

    /// <summary>Rotation amplitude about local x (pitch), y (yaw) and z (roll), degrees, at gain 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 5f;
}
