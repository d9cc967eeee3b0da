using Maw.Game.Core;

namespace Maw.Game;

/// <summary>
/// The reset of the game's per-world state, for tests that reuse a world or run game code outside one. A new
/// world starts with fresh state of its own (see <see cref="GameContext"/>), so tests on different worlds neither
/// need this nor see each other.
/// </summary>
public static class GameStatics
{
    /// <summary>Forgets the current world's registry, bus subscriptions, objects, counters and instances.</summary>
    public static void ResetAll() => GameContext.Reset();
}
