namespace Maw.Engine.Platform.Fakes;

public sealed class FixedScreen : IScreen
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;
}
