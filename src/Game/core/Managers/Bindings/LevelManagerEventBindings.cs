using System.Globalization;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>Wires the level manager's load events: the clean-up before a load, the state after the old level is gone, and the refresh after the load.</summary>
public sealed class LevelManagerEventBindings() : BaseEventBindings(nameof(LevelManagerEventBindings))
{
    public override void BindEvents()
    {
        if (!TryGet<ILevelManager>(out var levels))
        {
            return;
        }

        levels.OnBeforeLevelLoad.AddListener(OnBeforeLevelLoad);
        levels.OnDestroyedLevel.AddListener(OnDestroyedLevel);
        levels.OnAfterLevelLoad.AddListener(OnAfterLevelLoad);
    }

    /// <summary>
    /// Before a level loads, in this order: level text; money text; total money from the save; level
    /// money 0; the registry forgets the level; the level's subscriptions are disposed; the object
    /// registry is emptied; the session counters reset; the level's tweens killed; and
    /// <see cref="ResetInGameExpREvent"/> published.
    /// </summary>
    /// <summary>
    /// The number the level label shows: the saved level number + 1, or, while the development switch plays one
    /// main level (<c>maw --level main/L03</c>), that level's place in the main list (3), so the label names the
    /// level on screen rather than the saved progress.
    /// </summary>
    private static int ShownLevelNumber() =>
        TryGet<ILevelManager>(out var levels) && levels.PlaySpecificLevel
            ? levels.LevelToPlay + 1
            : BindingsHelper.GetCoreSaveData().LevelNumber + 1;

    private static void OnBeforeLevelLoad()
    {
        if (TryGet<IUIManager>(out var ui))
        {
            ui.SetLevelText(ShownLevelNumber().ToString(CultureInfo.InvariantCulture));
        }

        if (TryGet(out ui) && TryGet<IScoreManager>(out var score) && score.GameScore is { } total)
        {
            ui.SetGameScoreText(total.Value.ToString(CultureInfo.InvariantCulture));
        }

        if (TryGet(out score))
        {
            score.SetScore(BindingsHelper.GetCoreSaveData().Score);
        }

        if (TryGet(out score))
        {
            score.ResetLevelScore();
        }

        Singleton.RemoveByContract<ILevel>();
        ReactiveMessageHelper.DisposeLevelSubscriptions();
        KorvidObjectHelper.ClearAll();
        SessionStatic.ClearOnLevelStarted();
        TweenHooks.KillLevelTweens();
        ReactiveMessageHelper.Publish(new ResetInGameExpREvent());
    }

    private static void OnDestroyedLevel() => GameStateHandler.Instance?.ChangeGameState(GameState.Init);

    /// <summary>After a level loads, in this order: pitch reset; in-game interface; fade back in; first touch re-armed; the registry remembers the new level.</summary>
    private static void OnAfterLevelLoad()
    {
        if (TryGet<IAudioManager>(out var audio))
        {
            audio.ResetPitch();
        }

        if (TryGet<IUIManager>(out var ui))
        {
            ui.ShowInGameUI();
        }

        if (TryGet<IGameManager>(out var game))
        {
            game.LevelLoadFadeOut();
        }

        if (TryGet<IInputManager>(out var input))
        {
            input.FirstTouchEnabled = false;
        }

        Singleton.GetByContract<ILevel>();
    }
}
