/*
 * Checks how hits fill a star door's row and what the door gives when the player passes. Each star
 * has its own fill limit, and a hit adds to the first unlit star until it lights and the fill
 * moves on to the next. Hit fires one bullet and lets some time pass, so the door is read after
 * the hit has played out. The upgrades handed over are read from the fixture's recorder.
 */
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;
using Maw.Game.Player.Interactables;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Doors;

public sealed class StarDoorTests : DoorFixture
{
    private StarUpgradeDoor Door(StarDoorSettings settings) => Place<StarUpgradeDoor>(w => StarDoorTemplate.Build(w, settings));

    private void Hit(StarUpgradeDoor door, float damage = 1f)
    {
        Shoot(door, Shot(damage));
        Run(0.3f);
    }

    [Fact]
    public void Stars_light_in_order_after_their_own_hit_counts_and_the_full_row_ignores_more_hits()
    {
        var door = Door(new StarDoorSettings { Stars = 3, Hits = [2, 3, 4] });
        var lit = new List<int>();
        var fills = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Hit(door);
            lit.Add(door.FilledStarCount);
            fills.Add(MathF.Round(door.Fill, 2));
        }

        // With limits 2, 3 and 4 the stars light on hits 2, 5 and 9, and the tenth changes
        // nothing.
        Assert.Equal([0, 1, 1, 1, 2, 2, 2, 2, 3, 3], lit);
        // Fill is the share of the current star, such as 1/3 and 2/3 for the second. It drops to 0
        // when a star lights, except after the last one, where it stays at 1.
        Assert.Equal([0.5f, 0f, 0.33f, 0.67f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f], fills);
        Assert.Equal("+3", door.handCountText!.Text);
        Assert.Equal(1f, door.fillImage!.FillAmount);
        Assert.All(door.StarGroup!.DoorStarList, s => Assert.True(s.litObject!.ActiveSelf));
    }

    [Fact]
    public void A_hit_lights_at_most_one_star_and_its_surplus_is_lost()
    {
        var door = Door(new StarDoorSettings { Stars = 2, Hits = [4, 4], HitType = BulletHitType.BulletDamage });
        Hit(door, 10f);
        // Damage 10 against a limit of 4 would cover both stars, but the 6 left over are dropped.
        // The next hit of 2 therefore gives 2/4 = 0.5.
        Assert.Equal(1, door.FilledStarCount);
        Assert.Equal(0f, door.Fill);
        Hit(door, 2f);
        Assert.Equal(0.5f, door.Fill, 3);
    }

    [Fact]
    public void A_row_longer_than_its_hit_list_takes_the_last_count_and_a_count_of_zero_lights_at_once()
    {
        var door = Door(new StarDoorSettings { Stars = 5, Hits = [1, 1, 1, 3] });
        var limits = door.StarGroup!.DoorStarList.Select(s => s.FillValueLimit).ToArray();
        Assert.Equal([1f, 1f, 1f, 3f, 3f], limits);

        var unmatched = Door(new StarDoorSettings { Stars = 7, Hits = [] });
        // Seven stars are asked for and five are built; with an empty hit list each one needs a
        // single hit.
        Assert.Equal(5, unmatched.StarGroup!.StarCount);
        Assert.All(unmatched.StarGroup.DoorStarList, s => Assert.Equal(1f, s.FillValueLimit));

        var free = Door(new StarDoorSettings { Stars = 1, Hits = [0] });
        Hit(free, 0f);
        Assert.Equal(1, free.FilledStarCount);
    }

    [Theory]
    [InlineData(2, 2f)]
    [InlineData(0, 0f)]
    public void Passing_upgrades_by_the_lit_stars_including_a_head_start(int prefilled, float expected)
    {
        var door = Door(new StarDoorSettings { Stars = 3, Prefilled = prefilled, Upgrade = UpgradeType.BulletSpeed });
        Assert.Equal(prefilled, door.FilledStarCount);
        // The label does not count the head start, although passing still pays for it.
        Assert.Equal("0", door.handCountText!.Text);
        Pass(door);
        // An upgrade is forwarded even with no star lit, at level 0; only the particle depends on
        // having a star.
        Assert.Equal([(UpgradeType.BulletSpeed, expected)], Upgrades.Applied);
        Assert.Equal(prefilled > 0, door.playerEnterParticle!.IsPlaying);
    }
}
