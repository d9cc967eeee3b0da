using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Runs every tween, sequence and delayed call of one world, once per frame after the behaviours'
/// updates (so tweens created in those updates advance in the same frame). Tweens created by tween
/// callbacks during the tween step wait for the next frame. Ended tweens are only marked while the
/// step runs and are swept out after it, so kills from any callback are safe.
/// Steady play allocates nothing: tweens live in one array, callbacks are invoked, never created.
/// </summary>
public sealed class TweenManager : WorldSystem
{
    private const int DefaultCapacity = 64;

    private readonly World _world;
    private Tween?[] _items = new Tween?[DefaultCapacity];
    private int _count;
    private int _cursor;
    private bool _updating;
    private bool _needsSweep;

    public TweenManager(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public World World => _world;

    /// <summary>Ease of every new tween that does not set one (sequences start linear). OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens, sequences and delayed calls, not counting tweens placed inside sequences.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Pre-sizes storage for this many tweens and sequences; more may be created at any time.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        long wanted = (long)Math.Max(0, tweeners) + Math.Max(0, sequences);
        if (wanted > _items.Length)
        {
            Array.Resize(ref _items, (int)Math.Min(wanted, Array.MaxLength));
        }
    }

    /// <summary>Kills (or, with <paramref name="complete"/>, completes) every live tween and delayed call; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = _count;
        int ended = 0;
        for (int i = 0; i < n; i++)
        {
            Tween? t = _items[i];
            if (t is { IsEnded: false, IsNested: false })
            {
                t.KillFromManager(complete);
                ended++;
            }
        }

        SweepIfIdle();
        return ended;
    }

    /// <summary>Kills (or completes) the live top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => EndMatching(targetOrId, complete, matchId: true);

    /// <summary>Kills (or completes) the live top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false) => EndMatching(target, complete, matchId: false);

    /// <summary>Completes the live top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Complete(object targetOrId) => EndMatching(targetOrId, complete: true, matchId: true);

    protected internal override void AfterUpdate(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        try
        {
            int n = _count;
            _cursor = 0;
            while (_cursor < n)
            {
                try
                {
                    AdvanceFromCursor(n, deltaTime, unscaledDeltaTime);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    // A value write (setter or getter) threw: that tween is killed, the others go on.
                    Tween faulted = _items[_cursor]!;
                    _cursor++;
                    faulted.EndAfterFault();
                    _world.ReportException(e, faulted.Target as Component, "tween value write");
                }
            }
        }
        finally
        {
            _updating = false;
            Sweep();
        }
    }

    internal void Register(Tween tween)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = tween;
        ActiveCount++;
    }

    internal void OnEnded()
    {
        ActiveCount--;
        _needsSweep = true;
    }

    internal void OnNested()
    {
        ActiveCount--;
        _needsSweep = true;
    }

    internal void ReportCallbackException(Exception e, Tween tween, TweenCallback which)
    {
        string name = which switch
        {
            TweenCallback.Start => "tween OnStart",
            TweenCallback.Update => "tween OnUpdate",
            TweenCallback.Complete => "tween OnComplete",
            TweenCallback.SequenceCallback => "sequence callback",
            _ => "tween OnKill",
        };
        _world.ReportException(e, tween.Target as Component, name);
    }

    private int EndMatching(object key, bool complete, bool matchId)
    {
        ArgumentNullException.ThrowIfNull(key);
        int n = _count;
        int ended = 0;
        for (int i = 0; i < n; i++)
        {
            Tween? t = _items[i];
            if (t is not { IsEnded: false, IsNested: false })
            {
                continue;
            }

            if (ReferenceEquals(t.Target, key) || (matchId && t.Id is not null && t.Id.Equals(key)))
            {
                t.KillFromManager(complete);
                ended++;
            }
        }

        SweepIfIdle();
        return ended;
    }

    // Kept free of exception handling so the loop stays in registers; the caller resumes after a fault.
    private void AdvanceFromCursor(int n, double deltaTime, double unscaledDeltaTime)
    {
        Tween?[] items = _items;
        for (int i = _cursor; i < n; i++)
        {
            _cursor = i;
            Tween? t = items[i];
            if (t is { IsEnded: false, IsNested: false })
            {
                t.Advance(deltaTime, unscaledDeltaTime);
            }
        }

        _cursor = n;
    }

    private void SweepIfIdle()
    {
        if (!_updating)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        if (!_needsSweep)
        {
            return;
        }

        _needsSweep = false;
        int j = 0;
        for (int i = 0; i < _count; i++)
        {
            Tween? t = _items[i];
            if (t is { IsEnded: false, IsNested: false })
            {
                _items[j++] = t;
            }
        }

        Array.Clear(_items, j, _count - j);
        _count = j;
    }
}
