using Maw.Engine.Maths;

namespace Maw.Desktop.Window;

/// <summary>
/// How opaque a world label is: it fades out over the last <see cref="DistanceFade"/> units before
/// <see cref="MaxDistance"/> from the camera, and over a band just below the interface's top strip (the level
/// label, money, gun bar and bullet strip), so labels of objects far down the road never cross the interface.
/// </summary>
internal static class LabelFade
{
    public const float MaxDistance = 60f;

    public const float DistanceFade = 8f;

    /// <summary>Share of the window's height, from its top, that the interface's top strip covers; no label shows there.</summary>
    public const float HudShare = 0.22f;

    /// <summary>Share of the window's height below <see cref="HudShare"/> over which a label fades in.</summary>
    public const float HudFadeShare = 0.08f;

    /// <summary>
    /// The opacity in [0, 1] of a label <paramref name="distance"/> units from the camera whose centre projects
    /// <paramref name="pixelY"/> window units below the top of a window <paramref name="windowHeight"/> high.
    /// </summary>
    public static float Of(float distance, float pixelY, float windowHeight)
    {
        float byDistance = Mathf.Clamp01((MaxDistance - distance) / DistanceFade);
        float byHud = Mathf.Clamp01((pixelY - (HudShare * windowHeight)) / (HudFadeShare * windowHeight));
        return MathF.Min(byDistance, byHud);
    }
}
