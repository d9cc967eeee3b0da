using Maw.Game.Content.Model;

namespace Maw.Game.Content;

/// <summary>A level file that was read: the name game.json lists it by, its file and its record.</summary>
public sealed record LoadedLevel(string Name, string File, LevelRecord Record);
