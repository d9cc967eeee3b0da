namespace Maw.Game.Content;

/// <summary>
/// How large one level may be. A level past these cannot be built, simulated and drawn at frame rate
/// (the shipped levels hold about 30 pieces over 300 units), so the validator refuses it.
/// </summary>
public static class LevelSizeLimits
{
    public const int MaxSections = 200;

    public const int MaxObjects = 1000;

    public const int MaxDecorations = 1000;

    /// <summary>Longest run from the player's start to the bonus start, in world units.</summary>
    public const float MaxLength = 3000f;
}
