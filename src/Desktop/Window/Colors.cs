/*
 * Converts each channel on its own by scaling 0..1 to 0..255.
 */
using EngineColor = Maw.Engine.Maths.Color;
using RayColor = Raylib_cs.Color;

namespace Maw.Desktop.Window;

/// <summary>Engine colours (float channels, clamped here) to raylib's 8-bit ones.</summary>
internal static class Colors
{
    public static RayColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RayColor ToRaylib(EngineColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and so 128, while 1.2 gives 306 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
