using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.UI;

/// <summary>
/// The root of an interface tree. A root screen-space canvas covers the screen and scales its
/// reference-pixel layout to the screen size; a canvas nested under another lays out like any
/// rectangle and takes render mode and scale from the root, and draws inside its parent unless it
/// overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Layout size in reference pixels that the scale rule maps onto the screen.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private float _match = 0.5f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Draw order among sorting canvases: higher draws later, on top. Ties: the canvas created first draws first.</summary>
    public int SortOrder { get; set; }

    /// <summary>A nested canvas with this set draws at its own <see cref="SortOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the screen width to the reference width, 1 the height, values between blend logarithmically. Clamped to [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Node.Parent?.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas)
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>The root canvas's render mode.</summary>
    public bool IsScreenSpace => RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>True for a root canvas or a nested one that overrides sorting: it starts a draw group of its own.</summary>
    public bool IsSortingCanvas => OverrideSorting || IsRootCanvas;

    /// <summary>Screen pixels per reference pixel for the current screen (the root's value for a nested canvas; 1 in world space).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }

            var screen = World.Platform.Screen;
            return ComputeScaleFactor(screen.Width, screen.Height, root.ReferenceResolution, root.MatchWidthOrHeight);
        }
    }

    /// <summary>
    /// 2^lerp(log2(w / refW), log2(h / refH), match); 1 when a size is not positive.
    /// </summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    protected internal override void OnAttached() => World.Interface.Register(this);

    protected internal override void OnDetached() => World.Interface.Unregister(this);
}
