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
public sealed record AutoplayLevelResult(string Level, string Outcome, double Seconds, float Distance, int Falls, int Exceptions, int BulletsSwallowed = 0, int GunLevel = 1, int ArmsLaunched = 0)
{
    /// <summary>Bonus columns broken.</summary>
    public int WallsBroken { get; init; }

    /// <summary>Total money at the outcome less the total money when the level started (after its purchase).</summary>
    public float MoneyEarned { get; init; }

    /// <summary>True when the bonus ended at the podium.</summary>
    public bool Podium { get; init; }

    /// <summary>The upgrade bought in the shop before the level started, or null.</summary>
    public string? Purchase { get; init; }

    /// <summary>What that purchase cost; 0 without one.</summary>
    public float PurchaseCost { get; init; }

    /// <summary>Times an obstacle threw the player back.</summary>
    public int Impacts { get; init; }

    /// <summary>The doors driven through, in order.</summary>
    public IReadOnlyList<AutoplayDoor> Doors { get; init; } = [];

    /// <summary>The hole's gun at the outcome; null without a hole.</summary>
    public AutoplayGun? Gun { get; init; }

    /// <summary>Experience boxes the hole swallowed (counted at half of each swallow).</summary>
    public int BoxesSwallowed { get; init; }

    /// <summary>The hole level reached (1 = first).</summary>
    public int HoleLevel { get; init; } = 1;

    /// <summary>The bullet experience multiplier at the end: every gun-experience gain counted this many times.</summary>
    public float ExpMultiplier { get; init; } = 1f;
}
