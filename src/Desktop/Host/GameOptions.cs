namespace Maw.Desktop.Host;

/// <summary>
/// What the command line tells the game: go straight to the game scene, which level to play
/// (a level id such as "main/L06", null for the saved progress) and the random seed. The host
/// registers it in the world's resources under its type name before the first frame.
/// </summary>
public sealed record GameOptions(bool SkipIntro, string? Level, int Seed);
