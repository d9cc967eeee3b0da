using Maw.Game.Composition;

namespace Maw.Game.Tests.Slice;

/// <summary>The third slice level: boost pads, goo lanes, a conveyor, the simulation's crawl and a slow strip, as the autoplayer meets them.</summary>
public sealed class SpeedZoneTests
{
    [Fact]
    public void Pads_speed_the_player_up_goo_lanes_are_steered_round_and_full_width_zones_hold_their_speed()
    {
        var host = new SliceHost().Boot(options: new GameOptions { Level = "main/L03" });
        float SpeedAt(float z)
        {
            Assert.True(host.RunUntil(() => host.Player.CurrentDistance >= z, 30), $"the player did not reach z {z}");
            return host.Player.CurrentSpeed;
        }

        Assert.Equal(10f, SpeedAt(20f), 1);
        Assert.True(SpeedAt(34f) > 12f, "the pad at z 30 gave no boost");
        Assert.True(SpeedAt(59f) > 9f, "the player drove into the goo at x -2, z 55");
        Assert.True(SpeedAt(79f) > 9f, "the player drove into the goo at x 2, z 75");
        Assert.Equal(16f, SpeedAt(135f), 3);
        Assert.Equal(2f, SpeedAt(158f), 1);
        Assert.Equal(4f, SpeedAt(227f), 3);
        Assert.True(SpeedAt(239f) > 12f, "the long boost at z 234 gave none");
    }
}
