using Maw.Game.Core;

namespace Maw.Game.Camera.Content;

/// <summary>The camera shake: which state camera shakes, and the peak gain and length in seconds of each kind of shake.</summary>
/// <param name="Intensity">Peak amplitude gain of a critical-hit shake.</param>
/// <param name="Duration">Seconds of a critical-hit shake.</param>
/// <param name="IntensitySoft">Peak amplitude gain of a requested shake.</param>
/// <param name="DurationSoft">Seconds of a requested shake.</param>
/// <param name="IsSpecial">When set the shaker does not listen at all.</param>
public sealed record CameraShakerSettings(KorvidCameraState Camera, float Intensity, float Duration, float IntensitySoft, float DurationSoft, bool IsSpecial);
