namespace Maw.Engine.Platform.Fakes;

/// <summary>A screen of settable size; portrait 1080 × 1920 unless told otherwise.</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width = 1080, int height = 1920)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }
}
