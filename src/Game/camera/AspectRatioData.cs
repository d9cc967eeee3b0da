using System.Numerics;

namespace Maw.Game.Camera;

/// <summary>Where a state camera stands for one screen shape: <see cref="Ratio"/> is width ÷ height.</summary>
public sealed class AspectRatioData(float ratio, Vector3 position)
{
    /// <summary>Screen width ÷ height this placement is meant for.</summary>
    public float Ratio { get; } = ratio;

    /// <summary>World position of the camera for that ratio.</summary>
    public Vector3 Position { get; } = position;
}
