namespace Maw.Game.Progression;

/// <summary>An entry of a repeating threshold curve: where its band begins, and a copy shifted along the curve.</summary>
/// <typeparam name="TSelf">The entry type itself.</typeparam>
public interface IThresholdEntry<TSelf>
    where TSelf : class, IThresholdEntry<TSelf>
{
    /// <summary>The cumulative experience at which this entry's band begins.</summary>
    float TargetExp { get; }

    /// <summary>A copy of <paramref name="entry"/> whose threshold is <paramref name="offset"/> higher.</summary>
    static abstract TSelf Shifted(TSelf entry, float offset);
}
