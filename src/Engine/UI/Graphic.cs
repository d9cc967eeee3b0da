using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// Something an interface canvas draws. Enabled graphics on active nodes of a screen-space canvas are
/// drawn in hierarchy order; those marked <see cref="RaycastTarget"/> also catch the pointer, visible or not.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The authored colour (an image's tint, a text's colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When set the graphic takes part in the interface hit test, even when fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button's state multiplies in (white unless a button drives this graphic).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The node's transform as a rectangle; null when the node was made with a plain transform (never drawn nor hit).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas at or above this node.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>The product of every enabled canvas group's alpha at or above this node.</summary>
    public float GroupAlpha => CanvasGroup.GetAlphaAt(Node);

    /// <summary>What the renderer draws with: colour × state tint, alpha also × the groups' alpha.</summary>
    public Color GetDrawColor()
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * GroupAlpha);
    }
}
