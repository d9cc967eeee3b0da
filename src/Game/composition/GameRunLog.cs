using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Composition;

/// <summary>
/// Steps a world with fixed frames and writes one line per scene load, game-state change and level load,
/// each with the frame number and the unscaled clock. The game scene's state holder and level manager are
/// found after each scene load; what they did during the load is reported then, later changes as they happen.
/// A run starts by reporting the scene, state and level already there, and lets go of them when it ends.
/// </summary>
internal sealed class GameRunLog
{
    internal const float FrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly TextWriter _log;
    private readonly Action<GameState> _stateChanged;
    private readonly Action _levelLoaded;
    private Scene? _scene;
    private GameStateHandler? _states;
    private LevelManager? _levels;
    private int _frame;

    internal GameRunLog(World world, TextWriter log)
    {
        _world = world;
        _log = log;
        _stateChanged = StateChanged;
        _levelLoaded = LevelLoaded;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames (fewer when the world quits); 1 when a game callback threw, else 0.</summary>
    internal int Run(int frames)
    {
        int exceptionsBefore = _world.CallbackExceptionCount;
        Observe();
        try
        {
            for (_frame = 1; _frame <= frames && !_world.HasQuit; _frame++)
            {
                try
                {
                    _world.Step(FrameSeconds);
                }
                catch (CallbackException e)
                {
                    Line("stopped: " + e.Message);
                    return 1;
                }

                Observe();
            }
        }
        finally
        {
            Detach();
        }

        if (_world.HasQuit)
        {
            Line("quit");
        }

        int exceptions = _world.CallbackExceptionCount - exceptionsBefore;
        _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ran {Math.Min(_frame - 1, frames)} frames, {exceptions} callback exceptions"));
        return exceptions > 0 ? 1 : 0;
    }

    private void Observe()
    {
        var scene = _world.Scenes.ActiveScene;
        if (ReferenceEquals(scene, _scene))
        {
            return;
        }

        _scene = scene;
        Detach();
        if (scene.BuildIndex < 0)
        {
            return;
        }

        Line(string.Create(CultureInfo.InvariantCulture, $"scene {scene.Name} ({scene.BuildIndex})"));
        _states = _world.FindFirst<GameStateHandler>();
        if (_states is not null)
        {
            _states.OnGameStateChanged += _stateChanged;
            if (_states.CurrentState != GameState.GameStarted)
            {
                Line("state " + _states.CurrentState);
            }
        }

        _levels = _world.FindFirst<LevelManager>();
        if (_levels is not null)
        {
            _levels.OnAfterLevelLoad.AddListener(_levelLoaded);
            if (_levels.CurrentLevel is not null)
            {
                LevelLoaded();
            }
        }
    }

    private void Detach()
    {
        if (_states is not null)
        {
            _states.OnGameStateChanged -= _stateChanged;
            _states = null;
        }

        _levels?.OnAfterLevelLoad.RemoveListener(_levelLoaded);
        _levels = null;
    }

    private void StateChanged(GameState state)
    {
        if (_states is not null)
        {
            Line("state " + _states.PreviousState + " -> " + state);
        }
    }

    private void LevelLoaded()
    {
        if (_levels?.CurrentLevel is { } level)
        {
            Line(string.Create(
                CultureInfo.InvariantCulture,
                $"level {level.Node.Name} ({(_levels.IsRandom ? "random" : "main")} {_levels.CurrentLevelIndex})"));
        }
    }

    private void Line(string text) =>
        _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_frame,6} {_world.Time.UnscaledSeconds,9:F3}s  {text}"));
}
