namespace Maw.Game.Autoplay;

/// <summary>One level played by the autoplayer.</summary>
/// <param name="Level">The level's template name ("main/L01").</param>
/// <param name="Outcome">"win", "fail", "timeout" (no outcome within <see cref="AutoplayRun.LevelTimeoutSeconds"/>),
/// "unplayable" (the content has errors) or "exception" (a game callback threw and the world rethrew it).</param>
/// <param name="Seconds">Simulated seconds from the start of the run (the first tap) to the outcome.</param>
/// <param name="Distance">How far the player got along the track from its start, in world units.</param>
/// <param name="Falls">1 when the player fell into a gap, else 0.</param>
/// <param name="Exceptions">Game callback exceptions while the level was loaded.</param>
/// <param name="BulletsSwallowed">Objects the hole swallowed (counted at half of each swallow).</param>
/// <param name="GunLevel">The gun level reached (1 = first).</param>
/// <param name="ArmsLaunched">Arms the hole sent out.</param>
/// <param name="BoxesSwallowed">Experience boxes the hole swallowed (counted at half of each swallow).</param>
/// <param name="HoleLevel">The hole level reached (1 = first).</param>
/// <param name="ExpMultiplier">The bullet experience multiplier at the end: every gun-experience gain counted this many times.</param>
public sealed record AutoplayLevelResult(string Level, string Outcome, double Seconds, float Distance, int Falls, int Exceptions, int BulletsSwallowed = 0, int GunLevel = 1, int ArmsLaunched = 0, int BoxesSwallowed = 0, int HoleLevel = 1, float ExpMultiplier = 1f);
