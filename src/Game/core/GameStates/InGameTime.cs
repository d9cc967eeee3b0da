using Maw.Engine.Loop;

namespace Maw.Game.Core.GameStates;

/// <summary>The game's own time scale for player-driven motion (bullet travel, firing clocks, forward movement).</summary>
public static class InGameTime
{
    /// <summary>Starts at the world's time scale (1 unless changed) when first used.</summary>
    public static float PlayerTimeScale
    {
        get => S.PlayerTimeScale;
        set => S.PlayerTimeScale = value;
    }

    /// <summary><see cref="PlayerTimeScale"/> × <paramref name="timeDelta"/>.</summary>
    public static float GetScaledDeltaTime(float timeDelta) => PlayerTimeScale * timeDelta;

    private static State S => GameContext.Get<State>();

    private sealed class State
    {
        public float PlayerTimeScale = World.Current?.Time.TimeScale ?? 1f;
    }
}
