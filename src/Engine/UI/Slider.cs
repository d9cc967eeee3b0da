/*
 * Keeps a fill and a handle rectangle in step with a 0..1 value by rewriting their anchors. Every
 * setter stores its field and then calls UpdateVisuals, which recomputes both rectangles from the
 * current fields, so the properties can be assigned in any order. Only anchors along the slider's
 * axis change; a nonzero size delta on the fill still adds to its length.
 */
using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.UI;

/// <summary>
/// A display-only bar: setting <see cref="Value"/> (0..1, clamped) stretches the fill rectangle's
/// anchors from the start edge to the value and puts the handle rectangle's anchors at the value.
/// The pointer does not move it.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public float Value
    {
        get => _value;
        set
        {
            // NaN is tested first because Math.Clamp would return it unchanged and it would spread
            // into the anchors.
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    private void UpdateVisuals()
    {
        int axis = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // Position measured from the left or bottom, as anchors are: RightToLeft at 0.3 gives 0.7,
        // so the fill spans 0.7 to 1 and the handle sits at 0.7.
        float along = reversed ? 1f - _value : _value;
        if (_fillRect is { } fill && EngineObject.Exists(fill))
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            if (reversed)
            {
                min = With(min, axis, along);
                max = With(max, axis, 1f);
            }
            else
            {
                min = With(min, axis, 0f);
                max = With(max, axis, along);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (_handleRect is { } handle && EngineObject.Exists(handle))
        {
            handle.AnchorMin = With(handle.AnchorMin, axis, along);
            handle.AnchorMax = With(handle.AnchorMax, axis, along);
        }
    }

    /// <summary>
    /// Replaces one component, so the cross-axis anchor keeps its value.
    /// </summary>
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
