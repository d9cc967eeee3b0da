using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// Base of everything on the track that reacts when the player (or, with their own detectors, a bullet, a hand or
/// the hole) touches it. At creation it connects its detectors to its hooks and follows the game state; it stops
/// listening for good at the first of: its own <see cref="RemoveAllListener"/> (one-shot interactables call it right
/// after acting), the level reaching <see cref="GameState.Finished"/>, or its destruction.
/// </summary>
/// <remarks>
/// The player detector is connected here. Interactables of bullets, hands and the hole connect their detectors in
/// their own creation step with <see cref="Connect{T}(Maw.Game.Core.Utility.BaseDetector{T}?, Action{T}, Action{T})"/> (detectors that
/// report the rigid body's object) or <see cref="Connect{T}(Maw.Game.Core.Helpers.DetectionHelper.BaseDetector{T}?, Action{T}, Action{T})"/>
/// (detectors that report the collider's own object); <see cref="RemoveAllListener"/> disconnects those too.
/// </remarks>
public abstract class BaseInteractable : Behaviour
{
    /// <summary>Reports the player; may be absent.</summary>
    public PlayerDetector? playerDetector;

    /// <summary>Reports bullets; may be absent.</summary>
    public BulletDetector? bulletDetector;

    /// <summary>Reports the hole's hands; may be absent.</summary>
    public HandDetector? handDetector;

    private readonly List<IConnection> _connections = [];
    private readonly Action<PlayerManager> _playerEnter;
    private readonly Action<PlayerManager> _playerExit;
    private readonly Action<Bullet> _bulletEnter;
    private readonly Action<Bullet> _bulletExit;
    private readonly Action<Hand> _handEnter;
    private readonly Action<Hand> _handExit;
    private readonly Action<GameState> _fireOnGameStateChange;
    private GameStateHandler? _stateHandler;
    private bool _stopped;

    protected BaseInteractable()
    {
        _playerEnter = PlayerTriggerEnter;
        _playerExit = PlayerTriggerExit;
        _bulletEnter = BulletTriggerEnter;
        _bulletExit = BulletTriggerExit;
        _handEnter = HandTriggerEnter;
        _handExit = HandTriggerExit;
        _fireOnGameStateChange = FireOnGameStateChange;
    }

    /// <summary>True while the detectors' notifications reach the hooks.</summary>
    public bool IsListening => !_stopped && IsAwake;

    /// <summary>
    /// Stops listening for good: unsubscribes from the game state (when its holder still exists) and disconnects
    /// every detector. May be called any number of times.
    /// </summary>
    public virtual void RemoveAllListener()
    {
        _stopped = true;
        if (Exists(_stateHandler))
        {
            _stateHandler.OnGameStateChanged -= _fireOnGameStateChange;
        }

        _stateHandler = null;
        foreach (var connection in _connections)
        {
            connection.Disconnect();
        }

        _connections.Clear();
    }

    /// <summary>On <see cref="GameState.Finished"/>: stops listening, then <see cref="GameStateFinished"/>. Other states are ignored.</summary>
    public void FireOnGameStateChange(GameState state)
    {
        if (state != GameState.Finished)
        {
            return;
        }

        RemoveAllListener();
        GameStateFinished();
    }

    /// <summary>Authoring command: takes the <see cref="PlayerDetector"/> on the same node.</summary>
    public void FindPlayerDetector() => playerDetector = Node.GetComponent<PlayerDetector>();

    /// <summary>Authoring command: takes the <see cref="BulletDetector"/> on the same node.</summary>
    public void FindBulletDetector() => bulletDetector = Node.GetComponent<BulletDetector>();

    /// <summary>Authoring command: takes the <see cref="HandDetector"/> on the same node.</summary>
    public void FindHandDetector() => handDetector = Node.GetComponent<HandDetector>();

    /// <summary>The creation step: connects the player, bullet and hand detectors and follows the game state. Overrides call this first.</summary>
    protected override void Awake()
    {
        Connect(playerDetector, _playerEnter, _playerExit);
        if (bulletDetector is not null)
        {
            Connect(bulletDetector.TriggerEnter, bulletDetector.TriggerExit, _bulletEnter, _bulletExit);
        }

        Connect(handDetector, _handEnter, _handExit);
        var handler = GameStateHandler.Instance;
        if (handler is not null)
        {
            _stateHandler = handler;
            handler.OnGameStateChanged += _fireOnGameStateChange;
        }
    }

    /// <summary>The destruction step: <see cref="RemoveAllListener"/>.</summary>
    protected override void OnDestroy() => RemoveAllListener();

    /// <summary>The player entered the player detector's volume.</summary>
    protected virtual void PlayerTriggerEnter(PlayerManager player)
    {
    }

    /// <summary>The player left the player detector's volume.</summary>
    protected virtual void PlayerTriggerExit(PlayerManager player)
    {
    }

    /// <summary>A bullet entered the bullet detector's volume (the detector has already bounced or recycled it).</summary>
    protected virtual void BulletTriggerEnter(Bullet bullet)
    {
    }

    /// <summary>A bullet left the bullet detector's volume.</summary>
    protected virtual void BulletTriggerExit(Bullet bullet)
    {
    }

    /// <summary>A hand entered the hand detector's volume.</summary>
    protected virtual void HandTriggerEnter(Hand hand)
    {
    }

    /// <summary>A hand left the hand detector's volume.</summary>
    protected virtual void HandTriggerExit(Hand hand)
    {
    }

    /// <summary>The level finished; the interactable no longer listens.</summary>
    protected virtual void GameStateFinished()
    {
    }

    /// <summary>
    /// Sends <paramref name="detector"/>'s enter and exit notifications to the two hooks until the interactable
    /// stops listening. Nothing happens for an absent detector or after listening stopped.
    /// </summary>
    protected void Connect<T>(Maw.Game.Core.Utility.BaseDetector<T>? detector, Action<T> enter, Action<T> exit)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(enter);
        ArgumentNullException.ThrowIfNull(exit);
        if (detector is null || _stopped)
        {
            return;
        }

        detector.TriggerEnter.AddListener(enter);
        detector.TriggerExit.AddListener(exit);
        _connections.Add(new AuthoredConnection<T>(detector, enter, exit));
    }

    /// <summary>Sends a pair of authored events to the two hooks until the interactable stops listening.</summary>
    protected void Connect<T>(AuthoredEvent<T> enterEvent, AuthoredEvent<T> exitEvent, Action<T> enter, Action<T> exit)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(enterEvent);
        ArgumentNullException.ThrowIfNull(exitEvent);
        ArgumentNullException.ThrowIfNull(enter);
        ArgumentNullException.ThrowIfNull(exit);
        if (_stopped)
        {
            return;
        }

        enterEvent.AddListener(enter);
        exitEvent.AddListener(exit);
        _connections.Add(new EventConnection<T>(enterEvent, exitEvent, enter, exit));
    }

    /// <inheritdoc cref="Connect{T}(Maw.Game.Core.Utility.BaseDetector{T}?, Action{T}, Action{T})"/>
    protected void Connect<T>(Maw.Game.Core.Helpers.DetectionHelper.BaseDetector<T>? detector, Action<T> enter, Action<T> exit)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(enter);
        ArgumentNullException.ThrowIfNull(exit);
        if (detector is null || _stopped)
        {
            return;
        }

        detector.TriggerEnter += enter;
        detector.TriggerExit += exit;
        _connections.Add(new PlainConnection<T>(detector, enter, exit));
    }

    private interface IConnection
    {
        void Disconnect();
    }

    private sealed class AuthoredConnection<T>(Maw.Game.Core.Utility.BaseDetector<T> detector, Action<T> enter, Action<T> exit) : IConnection
        where T : class
    {
        public void Disconnect()
        {
            detector.TriggerEnter.RemoveListener(enter);
            detector.TriggerExit.RemoveListener(exit);
        }
    }

    private sealed class EventConnection<T>(AuthoredEvent<T> enterEvent, AuthoredEvent<T> exitEvent, Action<T> enter, Action<T> exit) : IConnection
        where T : class
    {
        public void Disconnect()
        {
            enterEvent.RemoveListener(enter);
            exitEvent.RemoveListener(exit);
        }
    }

    private sealed class PlainConnection<T>(Maw.Game.Core.Helpers.DetectionHelper.BaseDetector<T> detector, Action<T> enter, Action<T> exit) : IConnection
        where T : class
    {
        public void Disconnect()
        {
            detector.TriggerEnter -= enter;
            detector.TriggerExit -= exit;
        }
    }
}
