namespace Maw.Desktop.Tests;

/// <summary>A rectangle in window pixels, y down from the top edge.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int CenterX => X + (Width / 2);

    public int CenterY => Y + (Height / 2);
}
