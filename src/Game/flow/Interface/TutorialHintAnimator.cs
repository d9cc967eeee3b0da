using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Animates the "drag to steer" hint: the hand slides left and right along its rail and the text
/// pulses gently. Runs on the unscaled clock and allocates nothing per frame.
/// </summary>
public sealed class TutorialHintAnimator : Behaviour
{
    /// <summary>The hand that slides.</summary>
    public RectTransform? hand;

    /// <summary>The text that pulses.</summary>
    public Text? hintText;

    /// <summary>Reference pixels the hand moves to each side of its rest position.</summary>
    public float swing = 200f;

    /// <summary>Seconds of one left-right-left slide; 0 or less keeps the hand still.</summary>
    public float period = 1.6f;

    private Vector2 _handRest;
    private Color _textColor = Color.White;

    protected override void Awake()
    {
        if (hand is not null)
        {
            _handRest = hand.AnchoredPosition;
        }

        if (hintText is not null)
        {
            _textColor = hintText.Color;
        }
    }

    protected override void Update()
    {
        if (period <= 0f)
        {
            return;
        }

        float phase = (float)(World.Time.UnscaledSeconds / period % 1d) * MathF.Tau;
        if (hand is not null)
        {
            hand.AnchoredPosition = _handRest + new Vector2(swing * MathF.Sin(phase), 0f);
        }

        if (hintText is not null)
        {
            hintText.Color = _textColor.WithAlpha(_textColor.A * (0.8f + (0.2f * MathF.Cos(phase * 2f))));
        }
    }

    protected override void OnDisable()
    {
        if (hand is not null)
        {
            hand.AnchoredPosition = _handRest;
        }

        if (hintText is not null)
        {
            hintText.Color = _textColor;
        }
    }
}
