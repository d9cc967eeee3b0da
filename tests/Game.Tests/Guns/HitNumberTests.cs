/*
 * Checks the words and numbers that HitNumberStatic floats over hits: their cycle of texts and
 * colours, the critical that interrupts it, their animation and the reuse of finished copies. The
 * constructor resets the statics, builds the templates in a headless world and subscribes to the
 * critical event, whose positions collect in _criticals. Spawn calls advance counters shared by
 * the whole process, so each test depends on starting from that reset.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Game.Core.Reactive;
using Maw.Game.Guns.HitNumbers;
using R3;

namespace Maw.Game.Tests.Guns;

public sealed class HitNumberTests
{
    private readonly TestHost _host;
    private readonly List<Vector3> _criticals = [];

    public HitNumberTests()
    {
        // The reset comes first because the hit counters are static and outlive a test; without it
        // the cycle would start wherever the previous test stopped.
        GameStatics.ResetAll();
        _host = TestHost.Create();
        HitFeedbackTemplates.Build(_host.World);
        ReactiveMessageHelper.OnEvent<CriticalHitREvent>().Subscribe(e => _criticals.Add(e.ParticleSpawnPos));
    }

    [Theory]
    [InlineData(1, "HIT", 1)]
    [InlineData(6, "HIT", 6)]
    [InlineData(12, "POW", 1)]
    [InlineData(20, "PAT", 9)]
    public void Hit_words_cycle_their_words_by_five_and_their_colours_by_eleven(int nth, string word, int colour)
    {
        FloatingNumber? shown = null;
        for (int i = 0; i < nth; i++)
        {
            shown = HitNumberStatic.SpawnHitText(Vector3.Zero);
        }

        // The two cycles run independently. Hit 12 is second in its round of five words, POW, but
        // first in its round of eleven colours; hit 20 is fifth and ninth. The colour argument
        // counts from 1, hence the - 1 on the list index.
        Assert.Equal(word, shown!.LeftText);
        Assert.Equal(HitNumberStatic.HitColorList[colour - 1], shown.TextColor);
        Assert.Equal(word, shown.label!.Text);
        Assert.Empty(_criticals);
    }

    [Fact]
    public void The_call_after_twenty_words_is_a_critical_on_the_bus_and_the_cycle_then_goes_on()
    {
        for (int i = 0; i < 20; i++)
        {
            HitNumberStatic.SpawnHitText(Vector3.Zero);
        }

        var at = new Vector3(1f, 2f, 3f);
        var critical = HitNumberStatic.SpawnHitText(at);

        Assert.Equal([at], _criticals);
        Assert.Equal(HitFeedbackTemplates.CriticalText, critical!.LeftText);
        // The critical is the 21st call but does not count as a word, so HitCount stays at 20. The
        // next call is word 21: first of five, HIT, and tenth of eleven, index 9.
        Assert.Equal(20, HitNumberStatic.HitCount);
        Assert.Equal(0, HitNumberStatic.CritCounter);
        var next = HitNumberStatic.SpawnHitText(Vector3.Zero);
        Assert.Equal("HIT", next!.LeftText);
        Assert.Equal(HitNumberStatic.HitColorList[9], next.TextColor);

        // The word just checked was the first after the critical, so 19 more make twenty and the
        // call after them is critical again.
        for (int i = 0; i < 19; i++)
        {
            HitNumberStatic.SpawnHitText(Vector3.Zero);
        }

        Assert.Single(_criticals);
        HitNumberStatic.SpawnHitText(Vector3.Zero);
        Assert.Equal(2, _criticals.Count);
    }

    [Fact]
    public void A_word_pops_rises_and_fades_then_its_copy_is_reused()
    {
        var word = HitNumberStatic.SpawnHitText(new Vector3(0f, 1f, 5f))!;
        Assert.Equal(0f, word.Transform.LocalScale.X);

        // The scale starts at 0, overshoots 1 and settles at 1 by 0.36 s, while the word climbs
        // from height 1 and stays opaque. By 0.71 s it is part-way through its fade.
        _host.RunFor(0.06f);
        Assert.True(word.Transform.LocalScale.X > 1f);
        _host.RunFor(0.3f);
        Assert.Equal(1f, word.Transform.LocalScale.X, 3);
        Assert.True(word.Transform.Position.Y > 1.5f);
        Assert.Equal(1f, word.label!.Color.A, 3);
        _host.RunFor(0.35f);
        Assert.InRange(word.label.Color.A, 0.01f, 0.99f);

        Assert.True(_host.RunUntil(() => !word.IsRunning, 1f));
        Assert.False(word.Node.ActiveSelf);
        // A finished word is switched off and handed out again by the next spawn, so a reference
        // kept past its end may show another hit.
        Assert.Same(word, HitNumberStatic.SpawnHitText(Vector3.Zero));
    }

    [Fact]
    public void The_number_spawners_set_their_texts_and_numbers()
    {
        Assert.Equal("12.5", HitNumberStatic.SpawnNumber(Vector3.Zero, 12.5f)!.label!.Text);
        // The experience spawner adds the plus sign itself; the obstacle spawner takes finished
        // text and shows it unchanged.
        Assert.Equal("+3", HitNumberStatic.SpawnNumberExp(Vector3.Zero, 3f)!.label!.Text);
        Assert.Equal("40", HitNumberStatic.SpawnDamageNumber(Vector3.Zero, 40f)!.label!.Text);
        Assert.Equal("250", HitNumberStatic.SpawnMoney(Vector3.Zero, 250f)!.label!.Text);
        Assert.Equal("-3", HitNumberStatic.SpawnObstacleNumber(Vector3.Zero, "-3")!.label!.Text);
        Assert.Equal("", HitNumberStatic.SpawnObstacleNumber(Vector3.Zero)!.label!.Text);
        Assert.Equal(Color.FromHex("#3DDC6A"), HitNumberStatic.SpawnMoney(Vector3.Zero, 1f)!.TextColor);
    }
}
