using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// A transform for interface nodes: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent's size), a pivot (fraction of its own size), an anchored position (the
/// pivot's offset from the anchor reference point) and a size delta (size beyond the anchors' span),
/// all in reference pixels. The local rotation's z angle and the local scale's x and y turn and scale
/// the rectangle about its pivot. Layout is resolved on demand: nothing is cached, so every change is
/// seen at once. The anchored position is the local position's x and y, so moving the transform moves
/// the rectangle.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give for it, in reference pixels (the local position's x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Size minus the anchors' span of the parent, in reference pixels; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle's own units per parent unit along x and y (the local scale's x and y).</summary>
    public Vector2 Scale2D => new(LocalScale.X, LocalScale.Y);

    /// <summary>The local rotation's z angle in degrees, counter-clockwise on a y-up screen.</summary>
    public float RotationZ => Quat.ToEuler(LocalRotation).Z;

    /// <summary>Anchors at the parent's corners, no offsets: the rectangle fills its parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The size in reference pixels once the parent is known.</summary>
    public Vector2 GetSize()
    {
        Resolve(out _, out var local);
        return local.Size;
    }

    /// <summary>
    /// The rectangle on screen in pixels, y up (the bounds of its corners when rotated). Under a
    /// world-space canvas the values are in the canvas plane's units instead.
    /// </summary>
    public ScreenRect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return ScreenRect.FromMinMax(min, max);
    }

    /// <summary>Writes the four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        Resolve(out var m, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Whether a screen point lies in the rectangle, edges included; exact under rotation. False for a zero scale.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Resolve(out var m, out var r);
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            return false;
        }

        return r.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>The rectangle in its own reference-pixel units, the pivot at the origin.</summary>
    public ScreenRect GetLocalRect()
    {
        Resolve(out _, out var local);
        return local;
    }

    /// <summary>Maps this rectangle's own units (pivot at the origin) to screen pixels.</summary>
    public Matrix3x2 GetLocalToScreenMatrix()
    {
        Resolve(out var m, out _);
        return m;
    }

    /// <summary>The accumulated z rotation in degrees through every rectangle above.</summary>
    public float GetScreenRotation()
    {
        float angle = RotationZ;
        for (var p = Parent as RectTransform; p is not null; p = p.Parent as RectTransform)
        {
            if (p.IsLayoutRoot(out _))
            {
                break;
            }

            angle += p.RotationZ;
        }

        return Quat.Wrap360(angle);
    }

    internal void Resolve(out Matrix3x2 localToScreen, out ScreenRect localRect)
    {
        if (IsLayoutRoot(out var canvas))
        {
            ResolveRootCanvas(canvas!, _pivot, _sizeDelta, out localToScreen, out localRect);
            return;
        }

        Matrix3x2 parentToScreen;
        ScreenRect parentRect;
        if (Parent is RectTransform parent)
        {
            parent.Resolve(out parentToScreen, out parentRect);
        }
        else if (Parent?.Node.GetComponent<Canvas>() is { IsRootCanvas: true } plainCanvas)
        {
            ResolveRootCanvas(plainCanvas, new Vector2(0.5f, 0.5f), Vector2.Zero, out parentToScreen, out parentRect);
        }
        else
        {
            var screen = World.Platform.Screen;
            parentToScreen = Matrix3x2.Identity;
            parentRect = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        }

        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size;
        var anchorLow = parentMin + (parentSize * _anchorMin);
        var anchorHigh = parentMin + (parentSize * _anchorMax);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var pivotInParent = anchorLow + ((anchorHigh - anchorLow) * _pivot) + AnchoredPosition;
        localRect = new ScreenRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) *
                    Matrix3x2.CreateRotation(RotationZ * (MathF.PI / 180f)) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        localToScreen = local * parentToScreen;
    }

    private bool IsLayoutRoot(out Canvas? canvas)
    {
        canvas = Node.GetComponent<Canvas>();
        return canvas is not null && canvas.IsRootCanvas;
    }

    /// <summary>A screen-space root covers the screen in reference pixels; a world-space root is its own size delta in plane units.</summary>
    private static void ResolveRootCanvas(Canvas canvas, Vector2 pivot, Vector2 sizeDelta, out Matrix3x2 localToScreen, out ScreenRect localRect)
    {
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            localRect = new ScreenRect(-pivot.X * sizeDelta.X, -pivot.Y * sizeDelta.Y, sizeDelta.X, sizeDelta.Y);
            localToScreen = Matrix3x2.Identity;
            return;
        }

        var screen = canvas.World.Platform.Screen;
        var screenSize = new Vector2(screen.Width, screen.Height);
        float scale = canvas.ScaleFactor;
        var size = screenSize / scale;
        localRect = new ScreenRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        localToScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screenSize * pivot);
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (_sizeDelta * _pivot);
    }
}
