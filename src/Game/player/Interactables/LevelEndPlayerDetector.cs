using Maw.Engine.Core;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// A player detector with distance checks along the track. After <see cref="Initialize"/> it compares, every frame
/// while enabled, the player's distance d (its world z) with its own world z: once the player comes within
/// <see cref="distanceToEnableBeforeInteraction"/> before it, <see cref="OnBeforeInteraction"/> is raised; once the
/// player is more than <see cref="distanceToEnableFarAwayInteraction"/> past it, <see cref="OnFarAwayInteraction"/>.
/// Each check runs only when switched on and fires at most once.
/// </summary>
public sealed class LevelEndPlayerDetector : PlayerDetector
{
    public bool checkBeforeInteraction;

    /// <summary>World units before the detector within which the before notification fires.</summary>
    public float distanceToEnableBeforeInteraction;

    public bool checkFarAwayInteraction;

    /// <summary>World units past the detector beyond which the far-away notification fires.</summary>
    public float distanceToEnableFarAwayInteraction;

    private readonly List<DetectorUpdate> _detectorUpdateFunc = [];
    private readonly DetectorUpdate _checkBeforeInteraction;
    private readonly DetectorUpdate _checkFarAwayInteraction;
    private bool _isBeforeInteractionCompleted;
    private bool _isFarAwayInteractionCompleted;
    private float _myDistance;
    private PlayerManager? _playerManager;

    public LevelEndPlayerDetector()
    {
        _checkBeforeInteraction = CheckBeforeInteraction;
        _checkFarAwayInteraction = CheckFarAwayInteraction;
    }

    /// <summary>The player came close before the detector; raised once.</summary>
    public AuthoredEvent OnBeforeInteraction { get; } = new();

    /// <summary>The player is far enough past the detector; raised once.</summary>
    public AuthoredEvent OnFarAwayInteraction { get; } = new();

    public bool IsBeforeInteractionCompleted => _isBeforeInteractionCompleted;

    public bool IsFarAwayInteractionCompleted => _isFarAwayInteractionCompleted;

    /// <summary>
    /// Remembers the current player and its own z, and switches on the checks that are asked for and have not fired
    /// yet. A player that is gone (or leaving with its level) is looked up again at the next check.
    /// </summary>
    public void Initialize()
    {
        _playerManager = LivePlayer(PlayerManager.Instance);
        _myDistance = Transform.Position.Z;
        _detectorUpdateFunc.Clear();
        if (checkBeforeInteraction && !_isBeforeInteractionCompleted)
        {
            _detectorUpdateFunc.Add(_checkBeforeInteraction);
        }

        if (checkFarAwayInteraction && !_isFarAwayInteractionCompleted)
        {
            _detectorUpdateFunc.Add(_checkFarAwayInteraction);
        }
    }

    protected override void Update()
    {
        for (int i = _detectorUpdateFunc.Count - 1; i >= 0 && i < _detectorUpdateFunc.Count; i--)
        {
            _detectorUpdateFunc[i]();
        }
    }

    private static PlayerManager? LivePlayer(PlayerManager? player) =>
        Exists(player) && !player.IsPendingDestroy ? player : null;

    private bool TryGetDistance(out float distance)
    {
        _playerManager = LivePlayer(_playerManager) ?? LivePlayer(PlayerManager.Instance);
        distance = _playerManager?.CurrentDistance ?? 0f;
        return _playerManager is not null;
    }

    private void CheckBeforeInteraction()
    {
        if (!TryGetDistance(out float d) || d > _myDistance || _myDistance - d >= distanceToEnableBeforeInteraction)
        {
            return;
        }

        _isBeforeInteractionCompleted = true;
        _detectorUpdateFunc.Remove(_checkBeforeInteraction);
        OnBeforeInteraction.Invoke();
    }

    private void CheckFarAwayInteraction()
    {
        if (!TryGetDistance(out float d) || d <= _myDistance || d - _myDistance <= distanceToEnableFarAwayInteraction)
        {
            return;
        }

        _isFarAwayInteractionCompleted = true;
        _detectorUpdateFunc.Remove(_checkFarAwayInteraction);
        OnFarAwayInteraction.Invoke();
    }
}
