/*
 * Tests the bullet strip from outside, by publishing the hole's events and reading its cells back.
 * Strip builds a controller with a given number of cells and runs one frame before handing it
 * over. The tests then follow how gun levels claim cells, how counts and visibility change, and
 * what a reset or a new level clears.
 */
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Reactive;
using Maw.Game.Hole.Strip;

namespace Maw.Game.Tests.Hole;

public sealed class BulletStripTests : HoleFixture
{
    [Fact]
    public void Cells_go_to_gun_levels_in_the_order_they_are_first_eaten_and_a_level_beyond_the_last_cell_is_never_shown()
    {
        var strip = Strip(cells: 3);

        // Level 2 claims the first cell and counts to 3, level 0 takes the second and level 5 the
        // third. Levels 7 and -2 arrive when all three are taken, so UnitOf gives null for both.
        foreach (int level in new[] { 2, 2, 0, 2, 5, 7, -2, 7 })
        {
            ReactiveMessageHelper.Publish(new AddHoleObjectREvent(level, 1));
        }

        Assert.Equal(["3", "1", "1"], strip.displayUnitList.Select(u => u.countText!.Value));
        Assert.Same(strip.displayUnitList[0], strip.UnitOf(2));
        Assert.Same(strip.displayUnitList[2], strip.UnitOf(5));
        Assert.Null(strip.UnitOf(7));
        Assert.Null(strip.UnitOf(-2));
        Assert.All(strip.displayUnitList, u => Assert.True(u.Node.ActiveSelf));
    }

    [Fact]
    public void A_used_bullet_lowers_its_cell_which_hides_at_zero_but_keeps_its_level_until_a_reset_or_the_next_level()
    {
        var strip = Strip(cells: 2);
        ReactiveMessageHelper.Publish(new AddHoleObjectREvent(1, 1));
        ReactiveMessageHelper.Publish(new UseBulletREvent(1));
        var cell = strip.UnitOf(1)!;
        Assert.False(cell.Node.ActiveSelf);
        Assert.Equal("0", cell.countText!.Value);

        // Refilling the emptied level must find the same cell again, and adding bullets does not
        // take back the used count.
        ReactiveMessageHelper.Publish(new AddHoleObjectREvent(1, 2));
        Assert.Same(cell, strip.UnitOf(1));
        Assert.Equal(1, strip.UsedCount);

        ReactiveMessageHelper.Publish(new ResetHoleObjectREvent());
        Assert.Equal(0, strip.UsedCount);
        Assert.All(strip.displayUnitList, u => Assert.False(u.Node.ActiveSelf));

        // The next level starts from an empty strip, as its counts start from 0.
        ReactiveMessageHelper.Publish(new AddHoleObjectREvent(3, 1));
        // A cell is showing level 3 at this point, so the visibility half of the check below
        // proves the clearing; UsedCount was already 0 from the reset.
        ReactiveMessageHelper.Publish(new LevelBeginREvent());
        Assert.Equal((0, false), (strip.UsedCount, strip.displayUnitList[0].Node.ActiveSelf));
    }

    private HoleObjectUIDisplayController Strip(int cells)
    {
        // Assigned inside the prefab's build callback, so it is null until Instantiate has run
        // that callback.
        HoleObjectUIDisplayController? strip = null;
        World.Instantiate(new Prefab("Strip", w =>
        {
            var root = new Node(w, "Strip");
            strip = root.AddComponent<HoleObjectUIDisplayController>();
            for (int i = 0; i < cells; i++)
            {
                var cell = new Node(w, "Cell", root);
                var unit = cell.AddComponent<HoleObjectUIDisplayUnit>();
                unit.countText = cell.AddComponent<Text>();
                strip.displayUnitList.Add(unit);
            }

            return root;
        }));
        Host.Step();
        return strip!;
    }
}
