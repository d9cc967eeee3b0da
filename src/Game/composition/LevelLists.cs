using Maw.Engine.Core;

namespace Maw.Game.Composition;

/// <summary>The level templates the level manager plays and its list settings.</summary>
/// <param name="Main">The main levels in play order; never empty.</param>
/// <param name="Random">The levels played once the main list is done; may be empty.</param>
public sealed record LevelLists(IReadOnlyList<Prefab> Main, IReadOnlyList<Prefab> Random, LevelListSettings Settings);
