using Maw.Engine.Core;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Keeps the whole reference area of its canvas on screen: every frame it fits the canvas to the
/// screen's width when the screen is narrower than the reference shape, and to its height otherwise.
/// </summary>
public sealed class CanvasExpandFitter : Behaviour
{
    private Canvas? _canvas;

    /// <summary>0 (fit the width) for screens narrower than <paramref name="reference"/>'s shape, else 1 (fit the height).</summary>
    public static float MatchFor(float screenWidth, float screenHeight, System.Numerics.Vector2 reference) =>
        screenHeight > 0f && reference.Y > 0f && screenWidth / screenHeight > reference.X / reference.Y ? 1f : 0f;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_canvas is null)
        {
            return;
        }

        var screen = World.Platform.Screen;
        _canvas.MatchWidthOrHeight = MatchFor(screen.Width, screen.Height, _canvas.ReferenceResolution);
    }
}
