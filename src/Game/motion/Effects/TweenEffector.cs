using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Engine.UI;

namespace Maw.Game.Motion.Effects;

/// <summary>
/// Plays <see cref="effectList"/> as one tween sequence on <see cref="target"/> (or on <see cref="targetRect"/> when
/// <see cref="isUIObj"/> is set), in list order: an <see cref="SequenceType.Append"/> effect after everything before
/// it, a <see cref="SequenceType.Join"/> effect with the last appended one. With <see cref="isLoop"/> the list is
/// played again whenever the sequence is over, each time from the object's current values; a list with no
/// duration or delay at all is not replayed. Disabling kills the sequence without completing it. The targets
/// default to the own transform.
/// </summary>
public sealed class TweenEffector : Behaviour
{
    /// <summary>Animate <see cref="targetRect"/> instead of <see cref="target"/>.</summary>
    public bool isUIObj;

    public Transform? target;

    public RectTransform? targetRect;

    public List<Effect> effectList = [];

    /// <summary>When false, playing only reports completion.</summary>
    public bool canPlay = true;

    /// <summary>Restart whenever the sequence is over.</summary>
    public bool isLoop;

    private Sequence? _closeSequence;

    /// <summary>The running sequence, or null before the first play.</summary>
    public Sequence? CurrentSequence => _closeSequence;

    /// <summary>True while the last sequence plays.</summary>
    public bool IsPlaying => _closeSequence is { IsActive: true };

    public void Play() => Play(null);

    /// <summary>
    /// Kills the running sequence (without completing it) and plays the list anew; <paramref name="onKill"/> is called
    /// when the new sequence ends, completed or killed. With <see cref="canPlay"/> false (or nothing to animate)
    /// <paramref name="onKill"/> is called at once and nothing moves.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An effect's sequence type or effect type is not a named value.</exception>
    public void Play(Action? onKill)
    {
        if (!canPlay)
        {
            onKill?.Invoke();
            return;
        }

        Transform? animated = isUIObj ? targetRect : target;
        if (!EngineObject.Exists(animated))
        {
            World.Log.Error($"TweenEffector on '{Node.Name}' has no {(isUIObj ? "interface rectangle" : "target")} to animate.");
            onKill?.Invoke();
            return;
        }

        foreach (var effect in effectList)
        {
            if (effect.mySequenceType is not (SequenceType.Append or SequenceType.Join))
            {
                throw new ArgumentOutOfRangeException(nameof(effectList), effect.mySequenceType, "Unknown sequence type.");
            }
        }

        _closeSequence?.Kill();
        var sequence = Tweens.Sequence(World).SetTarget(animated);
        _closeSequence = sequence;
        foreach (var effect in effectList)
        {
            var tween = isUIObj ? effect.Play(targetRect!) : effect.Play(animated);
            if (effect.mySequenceType == SequenceType.Append)
            {
                sequence.Append(tween);
            }
            else
            {
                sequence.Join(tween);
            }
        }

        sequence.OnKill(onKill);
    }

    protected override void Awake()
    {
        target ??= Transform;
        targetRect ??= Transform as RectTransform;
    }

    protected override void Update()
    {
        if (isLoop && !IsPlaying && HasLength())
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        _closeSequence?.Kill();
        _closeSequence = null;
    }

    private bool HasLength()
    {
        foreach (var effect in effectList)
        {
            if (effect.duration > 0f || effect.delay > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
