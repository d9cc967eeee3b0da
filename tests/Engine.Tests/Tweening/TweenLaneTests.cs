/*
 * Checks that tweens stepped in lanes behave like those of the general step. An array-element
 * tween can be laned, while one built from a getter and a setter serves as the reference. Both
 * kinds share a world and are compared by value, end frame and callback order. LanedCount tells
 * which path is in use, so a tween that silently fell back to the general step would be noticed.
 */
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class TweenLaneTests
{
    // An array-element tween runs in a lane; a closure tween of the same curve runs in the general step. They
    // must agree every frame (the lane is single precision), end on the same frame and write the exact end.
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.OutSine)]
    public void A_laned_tween_follows_the_general_curve_and_ends_with_it(Ease ease)
    {
        var host = TestHost.Create();
        var world = host.World;
        var values = new float[20];
        float reference = 0f;
        int laneEnds = 0;
        int referenceEnds = 0;
        var laned = Tweens.To(world, values, 17, 3f, 0.5f).From(-1f).SetEase(ease).OnComplete(() => laneEnds++);
        Tweens.To(world, () => reference, v => reference = v, 3f, 0.5f).From(-1f).SetEase(ease).OnComplete(() => referenceEnds++);

        // 40 frames of 1/60 s are about 0.67 s. The 0.5 s tweens end around the 30th, and the
        // remaining frames check that nothing changes afterwards.
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(1f / 60f);
            Assert.Equal(reference, values[17], 1e-5f);
            Assert.Equal(referenceEnds, laneEnds);
            if (frame == 10)
            {
                // OutSine has no lane and runs in the general step. The closure tween does not
                // count, so the other curves give 1 and not 2.
                bool lanes = ease is not Ease.OutSine;
                Assert.Equal(lanes ? 1 : 0, world.Tweens.LanedCount);
                // Frame 10 is the eleventh step, so 11 of the tween's 30 frames have passed: about
                // 0.1833 s.
                Assert.Equal(0.5f * 11f / 30f, laned.Elapsed, 4);
            }
        }

        Assert.Equal(1, laneEnds);
        Assert.Equal(3f, values[17]);
        Assert.Equal(0, world.Tweens.LanedCount);
        // Only element 17 has a tween; a write to a wrong element would show here.
        Assert.All(values.Where((_, i) => i != 17), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Laned_and_general_tweens_ending_in_one_frame_complete_in_creation_order()
    {
        var host = TestHost.Create();
        var world = host.World;
        var values = new float[4];
        float other = 0f;
        var log = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            string name = "lane" + i;
            // Elements are taken backwards, 3 down to 0, so an order that followed the array
            // instead of creation would fail.
            Tweens.To(world, values, 3 - i, 1f, 0.2f).OnComplete(() => log.Add(name));
            if (i % 2 == 0)
            {
                string general = "general" + i;
                Tweens.To(world, () => other, v => other = v, 1f, 0.2f).OnComplete(() => log.Add(general));
            }
        }

        host.RunFor(0.3f);

        Assert.Equal(["lane0", "general0", "lane1", "lane2", "general2", "lane3"], log);
    }

    [Fact]
    public void Changing_or_ending_a_laned_tween_takes_it_out_of_its_lane()
    {
        var host = TestHost.Create();
        var world = host.World;
        var values = new float[3];
        var log = new List<string>();
        var killed = Tweens.To(world, values, 0, 1f, 1f).SetEase(Ease.Linear).OnKill(() => log.Add("killed"));
        var eased = Tweens.To(world, values, 1, 1f, 1f).SetEase(Ease.Linear);
        var slowed = Tweens.To(world, values, 2, 1f, 1f).SetEase(Ease.Linear);
        host.RunFor(0.2f);
        Assert.Equal(3, world.Tweens.LanedCount);

        killed.Kill();
        eased.SetEase(Ease.InQuad);
        slowed.SetUpdate(true).OnUpdate(() => log.Add("update"));
        // Scaled time stands still from here. The eased tween stays at 0.2 s, while the slowed one
        // goes on because it ignores the scale.
        world.Time.TimeScale = 0f;
        float frozen = values[0];
        host.Step(0.2f);

        Assert.Equal(frozen, values[0]);
        // The elapsed 0.2 is now read through InQuad, 0.2 * 0.2 = 0.04, so the value changes
        // although no scaled time passed.
        Assert.Equal(0.2f * 0.2f, values[1], 5);
        // 0.2 s from before plus 0.2 s unscaled, on the linear curve.
        Assert.Equal(0.4f, values[2], 5);
        Assert.Equal(["killed", "update"], log);
    }
}
