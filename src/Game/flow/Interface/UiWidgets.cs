using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Building blocks of the interface templates: rectangles placed by anchor, images, labels, buttons
/// with drop shadows. Labels and decoration never take the hit test; only panels and buttons do, so a
/// label over the game view cannot swallow the tap that starts a level.
/// </summary>
internal static class UiWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    /// <summary>A screen-space root canvas laid out on the configured reference resolution.</summary>
    public static Node CanvasRoot(World world, string name, CanvasSettings settings, Node? parent = null, int sortOrder = 0)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.ReferenceResolution = settings.ReferenceResolution;
        canvas.MatchWidthOrHeight = settings.MatchWidthOrHeight;
        canvas.SortOrder = sortOrder;
        if (settings.Expand)
        {
            node.AddComponent<CanvasExpandFitter>();
        }

        return node;
    }

    public static RectTransform Rect(Node node) => (RectTransform)node.Transform;

    /// <summary>A rectangle filling its parent.</summary>
    public static Node Stretch(World world, string name, Node parent)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        Rect(node).StretchToParent();
        return node;
    }

    /// <summary>A rectangle filling its parent less the given insets (left, bottom) and (right, top).</summary>
    public static Node Inset(World world, string name, Node parent, Vector2 lowerLeft, Vector2 upperRight)
    {
        var node = Stretch(world, name, parent);
        var rect = Rect(node);
        rect.OffsetMin = lowerLeft;
        rect.OffsetMax = -upperRight;
        return node;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose <paramref name="pivot"/> sits <paramref name="position"/> away from <paramref name="anchor"/>.</summary>
    public static Node Place(World world, string name, Node parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        var rect = Rect(node);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }

    public static Image Image(Node node, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A bold label; with an outline colour it gets the configured outline width.</summary>
    public static Text Label(Node node, string value, float fontSize, Color color, TextAlignment alignment, Color? outline = null, float outlineWidth = 0f)
    {
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        text.RaycastTarget = false;
        if (outline is { } o)
        {
            text.OutlineColor = o;
            text.OutlineWidth = outlineWidth;
        }

        return text;
    }

    /// <summary>A button whose face is the image on its node.</summary>
    public static Button Button(Node node)
    {
        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        return button;
    }

    /// <summary>
    /// A clickable face with a drop shadow: the shadow is a sibling drawn first, <paramref name="offset"/>
    /// below; the face carries the image and the <see cref="Engine.UI.Button"/>.
    /// </summary>
    public static Button ShadowedButton(
        World world, string name, Node parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        Sprite sprite, Color face, Color shadow, float offset)
    {
        var shadowNode = Place(world, name + "Shadow", parent, anchor, pivot, position - new Vector2(0f, offset), size);
        Image(shadowNode, sprite, shadow);
        var node = Place(world, name, parent, anchor, pivot, position, size);
        Image(node, sprite, face, raycastTarget: true);
        return Button(node);
    }

    /// <summary>A symbol centred in its parent.</summary>
    public static Image Icon(World world, string name, Node parent, Sprite icon, float size, Color color) =>
        Image(Place(world, name, parent, Center, Center, Vector2.Zero, new Vector2(size, size)), icon, color);
}
