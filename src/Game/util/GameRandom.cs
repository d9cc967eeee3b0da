using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Util;

/// <summary>The generator the game's random helpers draw from when the caller passes none.</summary>
internal static class GameRandom
{
    /// <summary><paramref name="random"/> itself, or the running world's generator.</summary>
    /// <exception cref="InvalidOperationException">No generator was passed and no world exists.</exception>
    public static EngineRandom Resolve(EngineRandom? random) =>
        random ?? World.Current?.Random
        ?? throw new InvalidOperationException("No world is running to draw random numbers from; pass an EngineRandom.");
}
