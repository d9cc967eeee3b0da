using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Util;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>
/// A floating word or number over the world: a left text and an optional number on one billboard label. It pops
/// (scale 0 → <see cref="popScale"/> → 1 over <see cref="popDuration"/>), rises <see cref="riseHeight"/> units and
/// fades out over the last <see cref="fadeShare"/> of <see cref="lifetime"/>, then goes back to its pool. Times are
/// unscaled seconds, so hit words read the same in slow motion.
/// </summary>
public sealed class FloatingNumber : Behaviour, IPoolable<FloatingNumber>
{
    /// <summary>The label; the template builds it on the root.</summary>
    public WorldText? label;

    /// <summary>Colour of the text unless a custom colour is given.</summary>
    public Color defaultColor = Color.White;

    /// <summary>Seconds from spawn to return.</summary>
    public float lifetime = 0.9f;

    /// <summary>Seconds of the pop.</summary>
    public float popDuration = 0.18f;

    /// <summary>Peak scale of the pop.</summary>
    public float popScale = 1.35f;

    /// <summary>Units the number rises over its life.</summary>
    public float riseHeight = 1.4f;

    /// <summary>Share of the life, at its end, over which it fades.</summary>
    public float fadeShare = 0.4f;

    /// <summary>The left text a spawn starts with (the critical's word); empty for most templates.</summary>
    public string fixedText = "";

    private Action<FloatingNumber>? _return;
    private Vector3 _start;
    private Vector3 _baseScale = Vector3.One;
    private Color _color = Color.White;
    private string _leftText = "";
    private float _number = float.NaN;
    private float _age;
    private bool _running;

    /// <summary>The text before the number.</summary>
    public string LeftText => _leftText;

    /// <summary>The number; NaN when none is shown.</summary>
    public float Number => _number;

    /// <summary>The colour the text is drawn in.</summary>
    public Color TextColor => _color;

    public bool IsRunning => _running;

    public void Initialize(Action<FloatingNumber> returnAction) => _return = returnAction;

    /// <summary>Starts the pop at <paramref name="position"/> with the default colour, the fixed text and no number.</summary>
    public void Spawn(Vector3 position)
    {
        _start = position;
        Transform.Position = position;
        _baseScale = Vector3.One;
        Transform.LocalScale = Vector3.Zero;
        _leftText = fixedText;
        _number = float.NaN;
        _color = defaultColor;
        _age = 0f;
        _running = true;
        Refresh();
    }

    /// <summary>The text before the number.</summary>
    public void SetLeftText(string text)
    {
        _leftText = text ?? "";
        Refresh();
    }

    /// <summary>The number after the left text, in its shortest invariant form.</summary>
    public void SetNumber(float value)
    {
        _number = value;
        Refresh();
    }

    /// <summary>Draws the text in <paramref name="color"/> instead of the default colour.</summary>
    public void SetTextColor(Color color)
    {
        _color = color;
        ApplyColor(1f);
    }

    public void ReturnToPool()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        _return?.Invoke(this);
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        _age += World.Time.UnscaledDeltaTime;
        float life = MathF.Max(lifetime, 0.01f);
        if (_age >= life)
        {
            ReturnToPool();
            return;
        }

        float t = _age / life;
        float pop = PopScale(_age);
        Transform.LocalScale = _baseScale * pop;
        float rise = 1f - ((1f - t) * (1f - t));
        Transform.Position = _start + new Vector3(0f, riseHeight * rise, 0f);
        float fadeFrom = 1f - Math.Clamp(fadeShare, 0f, 1f);
        ApplyColor(t <= fadeFrom ? 1f : 1f - ((t - fadeFrom) / MathF.Max(1f - fadeFrom, 0.0001f)));
    }

    /// <summary>The pop's scale at <paramref name="age"/> seconds: up to the peak in the first half, back to 1 in the second.</summary>
    private float PopScale(float age)
    {
        float d = MathF.Max(popDuration, 0.0001f);
        if (age >= d)
        {
            return 1f;
        }

        float half = d * 0.5f;
        return age < half
            ? popScale * EaseFunctions.Evaluate(Ease.OutBack, age, half)
            : popScale + ((1f - popScale) * ((age - half) / half));
    }

    private void ApplyColor(float alpha)
    {
        if (label is null)
        {
            return;
        }

        label.Color = _color.WithAlpha(_color.A * alpha);
        label.OutlineColor = label.OutlineColor.WithAlpha(alpha);
    }

    private void Refresh()
    {
        if (label is null)
        {
            return;
        }

        label.Text = float.IsNaN(_number) ? _leftText : _leftText + _number.ToString(CultureInfo.InvariantCulture);
        ApplyColor(1f);
    }
}
