namespace Maw.Engine.Platform.Real;

/// <summary>The machine's calendar clock, with the local offset.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
