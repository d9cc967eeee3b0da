namespace Maw.Game.Content;

/// <summary>A table listed in game.json: its file, and its content, or null when the file could not be used.</summary>
public sealed record ContentTable<T>(string File, T? Value)
    where T : class;
