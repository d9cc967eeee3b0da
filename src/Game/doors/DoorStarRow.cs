using Maw.Engine.Core;

namespace Maw.Game.Doors;

/// <summary>A star row template of a <see cref="DoorStarGroupCatalogue"/>: how many stars it holds and how it is built.</summary>
public sealed record DoorStarRow(int StarCount, Prefab Template);
