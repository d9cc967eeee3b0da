using Maw.Engine.Core;

namespace Maw.Game.Core.GameEvents;

/// <summary>Listens to a <see cref="GameEvent"/> while enabled and answers it with <see cref="response"/>.</summary>
public sealed class GameEventListener : Behaviour
{
    public GameEvent? eventToListen;

    /// <summary>What this listener does when its event fires.</summary>
    public AuthoredEvent response = new();

    public GameEvent? EventToListen => eventToListen;

    protected override void OnEnable() => eventToListen?.AddListener(this);

    protected override void OnDisable() => eventToListen?.RemoveListener(this);
}
