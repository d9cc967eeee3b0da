/*
 * Builds canvases, rectangles, images and buttons for interface tests and turns a raycast into a
 * list of names. Button builds on Image and Image on Rect, so they share one rule of placement.
 * HitNames reports nothing but names, so nodes in one tree need different names to be told apart.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.UI;

/// <summary>Builders for small interface trees; rectangles are placed from the parent's lower-left corner in reference pixels.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(World world, string name, int sortOrder = 0, Node? parent = null, bool overrideSorting = false)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        // A nested canvas is stretched over its parent, so boxes placed inside it are measured
        // from the parent's corner. A root canvas has no parent to stretch to.
        if (parent is not null)
        {
            ((RectTransform)node.Transform).StretchToParent();
        }

        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.OverrideSorting = overrideSorting;
        return canvas;
    }

    public static RectTransform Rect(World world, string name, Node parent, float x, float y, float width, float height)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        var rect = (RectTransform)node.Transform;
        // With both anchors and the pivot at zero, the position is the offset between the two
        // lower-left corners and SizeDelta is the full size. Anchors set apart would add their
        // span to the size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Image(World world, string name, Node parent, float x, float y, float width, float height) =>
        Rect(world, name, parent, x, y, width, height).Node.AddComponent<Image>();

    public static Button Button(World world, string name, Node parent, float x, float y, float width = 200f, float height = 100f)
    {
        var image = Image(world, name, parent, x, y, width, height);
        // The button goes on the node that already carries the image, so a hit on the image names
        // the button's node.
        return image.Node.AddComponent<Button>();
    }

    public static List<string> HitNames(World world, Vector2 point)
    {
        var hits = new List<Graphic>();
        world.Interface.RaycastAll(point, hits);
        return hits.ConvertAll(g => g.Node.Name);
    }
}
