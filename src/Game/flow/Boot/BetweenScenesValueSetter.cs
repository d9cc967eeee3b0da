using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core;

namespace Maw.Game.Flow.Boot;

/// <summary>
/// A component that survives scene loads and changes the loading flag a short time later. The pending
/// change is a sequence of this component, not a tween, so the kill of every tween at a level load
/// cannot lose it. The first instance wins; later ones remove themselves. Disabling the component
/// (a quit destroys it) applies the pending value at once.
/// </summary>
public sealed class BetweenScenesValueSetter : Behaviour
{
    private Coroutine? _pendingChange;
    private bool _pendingValue;

    /// <summary>The surviving instance, or null when none exists.</summary>
    public static BetweenScenesValueSetter? Instance => Exists(Held.Instance) ? Held.Instance : null;

    /// <summary>The value the pending change sets (the last one asked for).</summary>
    public bool PendingValue => _pendingValue;

    /// <summary>True while a change waits to be applied.</summary>
    public bool HasPendingChange => _pendingChange is { IsRunning: true };

    /// <summary>
    /// Sets the loading flag to <paramref name="loadingStatus"/> after <paramref name="duration"/> seconds of
    /// scaled time, replacing any change still waiting.
    /// </summary>
    public void SetLoadingScreenValueLate(float duration, bool loadingStatus)
    {
        _pendingValue = loadingStatus;
        StopCoroutine(_pendingChange);
        _pendingChange = StartCoroutine(ChangeLate(duration, loadingStatus));
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            World.Destroy(this);
            return;
        }

        Held.Instance = this;
        World.Scenes.DontDestroyOnLoad(Node);
    }

    protected override void OnDisable()
    {
        if (_pendingChange is null)
        {
            return;
        }

        LoadingStateHandler.ChangeLoadingStatus(_pendingValue);
        StopCoroutine(_pendingChange);
    }

    protected override void OnDestroy()
    {
        if (Held.Instance == this)
        {
            Held.Instance = null;
        }
    }

    private static IEnumerator ChangeLate(float duration, bool loadingStatus)
    {
        yield return new WaitForSeconds(duration);
        LoadingStateHandler.ChangeLoadingStatus(loadingStatus);
    }

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public BetweenScenesValueSetter? Instance;
    }
}
