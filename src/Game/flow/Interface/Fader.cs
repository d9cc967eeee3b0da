using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;
using Maw.Engine.UI;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The full-screen cover around level changes. Its node carries the cover <see cref="Image"/> and a
/// <see cref="CanvasGroup"/> whose opacity is animated: <see cref="Fade"/> toggles between uncovered
/// (opacity 0, image off) and covered (opacity 1); a toggle asked for while a fade runs is ignored.
/// Each fade is a value tween on the default ease, shaped again by an ease-in-out curve.
/// <para>
/// The tween may be killed from outside (the kill of every tween at a level load): the fade then ends
/// at once at its end opacity and stops counting as running, so the screen can always be uncovered
/// again.
/// </para>
/// </summary>
public sealed class Fader : Behaviour, IFader
{
    /// <summary>Seconds covering takes.</summary>
    public float fadeInDuration = 0.5f;

    /// <summary>Seconds the game waits after a level load before uncovering.</summary>
    public float waitDuration;

    /// <summary>Seconds uncovering takes.</summary>
    public float fadeOutDuration = 0.5f;

    private readonly Action _onTweenEnded;
    private Image? _fadeImg;
    private CanvasGroup? _canvasGroup;
    private AnimationCurve _fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private bool _isFadeIn;
    private bool _isFading;
    private Tween? _fadeTween;
    private float _tweenEnd;
    private bool _tweenIsFadeIn;
    private Coroutine? _frameFade;

    public Fader()
    {
        _onTweenEnded = EndTweenFade;
    }

    public float FadeInDuration => fadeInDuration;

    public float WaitDuration => waitDuration;

    public float FadeOutDuration => fadeOutDuration;

    /// <summary>True while the screen is covered or becoming covered.</summary>
    public bool IsFadeIn => _isFadeIn;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => _isFading;

    /// <summary>The cover's current opacity, 0..1.</summary>
    public float Opacity => _canvasGroup?.Alpha ?? 0f;

    /// <summary>The cover image (found at creation).</summary>
    public Image? CoverImage => _fadeImg;

    /// <summary>
    /// Toggles the cover: ignored while a fade runs; otherwise flips <see cref="IsFadeIn"/>, shows the
    /// cover, completes any earlier tween and fades from the current opacity to 1 (covering) or 0.
    /// </summary>
    public void Fade()
    {
        if (_isFading || _fadeImg is null || _canvasGroup is null)
        {
            return;
        }

        _isFadeIn = !_isFadeIn;
        _fadeImg.Enabled = true;
        _fadeTween?.Kill(complete: true);
        _fadeTween = DoFadeWithTween(_canvasGroup.Alpha, _isFadeIn ? 1f : 0f, _isFadeIn);
    }

    /// <summary>Covers and then uncovers in one frame-driven sequence, unless a fade runs.</summary>
    public void FadeInOut()
    {
        if (!_isFading)
        {
            StartCoroutine(DoFadeInOut());
        }
    }

    /// <summary>
    /// Starts a tween over the fade's duration (<see cref="fadeInDuration"/> when covering, else
    /// <see cref="fadeOutDuration"/>) that sets the opacity along an ease-in-out curve from
    /// <paramref name="start"/> to <paramref name="end"/>. When it ends, completed or killed, the opacity
    /// is <paramref name="end"/>, an uncovering fade hides the cover, and the fade no longer runs.
    /// </summary>
    public Tween DoFadeWithTween(float start, float end, bool isFadeIn)
    {
        _isFading = true;
        float duration = isFadeIn ? fadeInDuration : fadeOutDuration;
        _fadeCurve = AnimationCurve.EaseInOut(0f, start, duration, end);
        _tweenEnd = end;
        _tweenIsFadeIn = isFadeIn;
        return Tweens.Float(World, this, 0f, duration, duration, static (fader, time) => fader.ApplyTweenValue(time))
            .SetTarget(this)
            .OnKill(_onTweenEnded);
    }

    /// <summary>
    /// The frame-driven fade: adds each frame's time step to a counter and sets the opacity along an
    /// ease-in-out curve from <paramref name="start"/> to <paramref name="end"/> until the fade's duration
    /// is reached; an uncovering fade then hides the cover.
    /// </summary>
    public IEnumerator DoFade(float start, float end, bool isFadeIn)
    {
        _isFading = true;
        float duration = isFadeIn ? fadeInDuration : fadeOutDuration;
        _fadeCurve = AnimationCurve.EaseInOut(0f, start, duration, end);
        float counter = 0f;
        while (counter < duration)
        {
            counter += World.Time.DeltaTime;
            SetOpacity(_fadeCurve.Evaluate(counter));
            yield return WaitForEndOfFrame.Instance;
        }

        if (!isFadeIn && _fadeImg is not null)
        {
            _fadeImg.Enabled = false;
        }

        _isFading = false;
    }

    /// <summary>
    /// Shows the cover and covers; after <see cref="waitDuration"/> + <see cref="fadeInDuration"/>
    /// seconds uncovers to the end, then hides the cover.
    /// </summary>
    public IEnumerator DoFadeInOut()
    {
        if (_fadeImg is not null)
        {
            _fadeImg.Enabled = true;
        }

        _frameFade = StartCoroutine(DoFade(Opacity, 1f, true));
        yield return new WaitForSeconds(waitDuration + fadeInDuration);
        _frameFade = StartCoroutine(DoFade(Opacity, 0f, false));
        yield return _frameFade;
        if (_fadeImg is not null)
        {
            _fadeImg.Enabled = false;
        }
    }

    protected override void Awake()
    {
        _fadeImg = GetComponent<Image>() ?? throw new InvalidOperationException("FadeImg not found! From Fader!");
        _canvasGroup = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("CanvasGroup not found! From Fader!");
        _canvasGroup.Alpha = 0f;
    }

    protected override void OnEnable()
    {
        // A frame-driven fade stopped by a deactivation never reached its end.
        if (_isFading && _fadeTween is not { IsActive: true } && _frameFade is not { IsRunning: true })
        {
            _isFading = false;
        }
    }

    protected override void OnDisable() => _fadeTween?.Kill();

    private void ApplyTweenValue(float time) => SetOpacity(_fadeCurve.Evaluate(time));

    /// <summary>The end of the tween's fade, whether it completed or was killed.</summary>
    private void EndTweenFade()
    {
        SetOpacity(_tweenEnd);
        if (!_tweenIsFadeIn && _fadeImg is not null && !_fadeImg.IsDestroyed)
        {
            _fadeImg.Enabled = false;
        }

        _isFading = false;
    }

    private void SetOpacity(float opacity)
    {
        if (_canvasGroup is not null && !_canvasGroup.IsDestroyed)
        {
            _canvasGroup.Alpha = opacity;
        }
    }
}
