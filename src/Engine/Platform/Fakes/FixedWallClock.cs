namespace Maw.Engine.Platform.Fakes;

/// <summary>A calendar clock that shows whatever the test sets.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock()
        : this(new DateTimeOffset(2024, 1, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public FixedWallClock(DateTimeOffset now)
    {
        Now = now;
    }

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
