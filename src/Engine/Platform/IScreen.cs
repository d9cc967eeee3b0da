namespace Maw.Engine.Platform;

/// <summary>The drawable area in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}
