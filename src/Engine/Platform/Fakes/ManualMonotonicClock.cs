namespace Maw.Engine.Platform.Fakes;

public sealed class ManualMonotonicClock : IMonotonicClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
