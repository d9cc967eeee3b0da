/*
 * Plays the first level twice with one seed and compares the reports. Play boots a whole game,
 * adds up the gun experience announced on the way and returns the report line, from which Field
 * cuts single values by name. Equal lines show that a run is repeatable; the counts show that the
 * win came from arms catching bullets.
 */
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Core.Reactive;
using Maw.Game.Tests.Slice;
using R3;

namespace Maw.Game.Tests.Hole;

/// <summary>The first level played headless by the autoplayer through the whole game, arms, trees and all.</summary>
public sealed class HoleAutoplayTests
{
    /// <summary>Gun experience at which the second level-up comes (the third gun level).</summary>
    private const float ThirdLevelExperience = 14f;

    [Fact]
    public void The_autoplayer_fills_the_hole_on_level_1_and_the_same_seed_plays_the_same_line_twice()
    {
        var (first, gained) = Play(seed: 7);
        var (second, _) = Play(seed: 7);

        Assert.Equal(first, second);
        Assert.Contains("\"outcome\":\"win\"", first, StringComparison.Ordinal);
        var swallowed = int.Parse(Field(first, "bulletsSwallowed"), System.Globalization.CultureInfo.InvariantCulture);
        var launched = int.Parse(Field(first, "armsLaunched"), System.Globalization.CultureInfo.InvariantCulture);
        // The upper bound holds the two counters together: no more bullets may be swallowed than
        // arms were launched.
        Assert.InRange(swallowed, 10, launched);
        Assert.True(gained >= ThirdLevelExperience, $"{gained} gun experience announced");
        Assert.True(int.Parse(Field(first, "gunLevel"), System.Globalization.CultureInfo.InvariantCulture) >= 3, first);
    }

    private static (string Line, float Gained) Play(int seed)
    {
        var host = new SliceHost(seed: seed, silentAudio: true).Boot(options: new GameOptions { Level = "main/L01" });
        float gained = 0f;
        using var subscription = ReactiveMessageHelper.OnEvent<IncreaseExpREvent>().Subscribe(e => gained += e.Exp);
        var output = new StringWriter();
        var run = new AutoplayRun(host.World, host.Autoplayer, output);
        run.Run(1);
        // The output may hold other lines too; the report is the first one with a level field.
        string line = output.ToString().Split('\n').First(l => l.Contains("\"level\":", StringComparison.Ordinal));
        return (line.Trim(), gained);
    }

    private static string Field(string line, string name)
    {
        // Skips the name, its two quotes and the colon, hence 3. The field must be present, and
        // its value ends at the next comma or brace, which suits plain numbers.
        int at = line.IndexOf($"\"{name}\":", StringComparison.Ordinal) + name.Length + 3;
        return line[at..line.IndexOfAny([',', '}'], at)];
    }
}
