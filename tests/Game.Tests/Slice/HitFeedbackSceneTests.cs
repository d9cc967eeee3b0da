/*
 * Checks that the game scene can spawn hit words, and that after a level load the old word has
 * stopped while the spawner still gives the next one.
 */
using System.Numerics;
using Maw.Game.Guns.HitNumbers;

namespace Maw.Game.Tests.Slice;

public sealed class HitFeedbackSceneTests
{
    [Fact]
    public void The_game_scene_pops_hit_words_and_survives_level_loads_with_its_spawner()
    {
        var host = new SliceHost(silentAudio: true).Boot();
        var word = HitNumberStatic.SpawnHitText(new Vector3(0f, 1f, 10f));
        Assert.Equal("HIT", word!.LeftText);

        host.Levels.LoadLevel(1);
        host.RunFor(1.5f);
        Assert.False(word.IsRunning);
        Assert.Equal("POW", HitNumberStatic.SpawnHitText(Vector3.Zero)!.LeftText);
    }
}
