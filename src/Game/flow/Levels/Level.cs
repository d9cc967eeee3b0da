using System.Numerics;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The root component of a playable level. At creation it reports the level start to the publisher;
/// the first press of the primary pointer that hits no interface element while the state is
/// <see cref="GameState.Init"/> starts the run (<see cref="GameState.InGame"/> and
/// <see cref="LevelBeginREvent"/>). With <see cref="staticMoneyOption"/>, the level's end pays
/// <see cref="bonusMoney"/> and lifts the money to at least <see cref="moneyValue"/>.
/// </summary>
public sealed class Level : LevelMono, ILevel
{
    private static readonly LevelBeginREvent LevelBegin = new();

    /// <summary>Apply the fixed money rule at the level's end.</summary>
    public bool staticMoneyOption;

    /// <summary>The money floor of the fixed rule.</summary>
    public float moneyValue;

    /// <summary>Money the fixed rule adds, without the income upgrade.</summary>
    public float bonusMoney;

    /// <summary>Reused for the interface hit test.</summary>
    private readonly List<Graphic> m_RaycastResults = [];

    /// <summary>Tells the publisher event manager, if there is one, that a level started.</summary>
    public void PublisherManager_SendLevelStartedEvent()
    {
        if (Singleton.TryGetByContract<IPublisherEventManager>(out var publisher))
        {
            publisher.LevelStarted();
        }
    }

    /// <summary>Whether any interface element is under <paramref name="screenPosition"/> (pixels, y up).</summary>
    public bool IsRaycastHittingUIObject(Vector2 screenPosition)
    {
        World.Interface.RaycastAll(screenPosition, m_RaycastResults);
        bool hit = m_RaycastResults.Count > 0;
        m_RaycastResults.Clear();
        return hit;
    }

    protected override void Awake() => PublisherManager_SendLevelStartedEvent();

    protected override void Start() =>
        ReactiveMessageHelper.OnEvent<LevelEndREvent>().Subscribe(this, static (_, level) => level.OnLevelEnd()).ClearOnLevelChanged();

    protected override void Update()
    {
        var pointer = World.Input.Pointer;
        if (!pointer.WasPressedThisFrame || IsRaycastHittingUIObject(pointer.Position))
        {
            return;
        }

        var states = GameStateHandler.Instance;
        if (states is not null && states.CurrentState == GameState.Init)
        {
            states.ChangeGameState(GameState.InGame);
            ReactiveMessageHelper.Publish(LevelBegin);
        }
    }

    /// <summary>The fixed money rule: add <see cref="bonusMoney"/> without the income upgrade, then raise both money values to <see cref="moneyValue"/> when the total is at most that.</summary>
    private void OnLevelEnd()
    {
        if (!staticMoneyOption || !Singleton.TryGetByContract<ScoreManager>(out var score))
        {
            return;
        }

        score.IncreaseScore(bonusMoney, false);
        if (score.GameScore is { } total && total.Value <= moneyValue)
        {
            score.SetScore(moneyValue);
            score.SetLevelScore(moneyValue);
        }
    }
}
