namespace Maw.Engine.Platform.Fakes;

public sealed class FixedWallClock : IWallClock
{
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
}
