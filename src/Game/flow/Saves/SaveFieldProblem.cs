namespace Maw.Game.Flow.Saves;

/// <summary>One bad value in a save file: its JSON path without the leading "$." and what is wrong with it.</summary>
public readonly record struct SaveFieldProblem(string Path, string Reason);
