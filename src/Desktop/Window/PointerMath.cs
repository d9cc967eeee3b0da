using System.Numerics;

namespace Maw.Desktop.Window;

/// <summary>Window points (raylib: window units, y down from the top) to engine pixels (real pixels, y up from the bottom).</summary>
internal static class PointerMath
{
    public static Vector2 ToEnginePixels(Vector2 windowPoint, float pixelScale, int pixelHeight) =>
        new(windowPoint.X * pixelScale, pixelHeight - (windowPoint.Y * pixelScale));
}
