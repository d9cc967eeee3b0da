namespace Maw.Engine.Platform;

/// <summary>Calendar time, for time stamps only; never for durations.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
