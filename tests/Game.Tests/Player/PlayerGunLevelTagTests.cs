/*
 * Plays through the first level and into the next to check the gun level tag above the player. The
 * test drives a full game host, publishes experience upgrades as events and reads back the tag's
 * text and visibility. Both helpers search the current player afresh on each call, so after the
 * level change they see the new player's tag and not the old one's.
 */
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Progression;
using Maw.Game.Tests.Slice;

namespace Maw.Game.Tests.Player;

public sealed class PlayerGunLevelTagTests
{
    // The tag's subscription is disposed at each level change: the player made with the next level must bring its own.
    // It hides outside play (over the start view's hint, at the bonus walls).
    [Fact]
    public void The_players_gun_level_tag_shows_in_play_and_follows_announced_levels_on_the_first_level_and_the_next()
    {
        var host = new SliceHost(silentAudio: true).Boot(options: new GameOptions { Level = "main/L01" });
        Assert.True(host.RunUntil(() => host.State == GameState.Init, 5f));
        Assert.Equal(("GUN LV 1", false), (Tag(host), Shown(host)));
        // Published while the tag is still hidden: its text must follow even then, so that it is
        // right once shown.
        ReactiveMessageHelper.Publish(new UpgradeExpREvent(4));
        Assert.Equal("GUN LV 4", Tag(host));
        Assert.True(host.RunUntil(() => host.State == GameState.InGame, 5f));
        Assert.True(Shown(host), "the tag shows while the player runs");

        var first = host.Level;
        Assert.True(host.RunUntil(() => host.State == GameState.Finished && host.Interface.winPanel!.ActiveInHierarchy, 120f));
        host.Game.NextLevelButtonClicked();
        // Compared by reference, since the wait must end at a new level object and not at the
        // finished one.
        Assert.True(host.RunUntil(() => host.Levels.CurrentLevel is { } next && !ReferenceEquals(next, first), 5f));
        host.RunFor(1.5f);
        ReactiveMessageHelper.Publish(new UpgradeExpREvent(7));
        Assert.Equal("GUN LV 7", Tag(host));
    }

    /// <summary>
    /// A missing tag counts as hidden here and as "(no tag)" in the text helper, so the assertion
    /// fails with a readable value instead of a null reference.
    /// </summary>
    private static bool Shown(SliceHost host) =>
        host.Player.Node.GetComponentInChildren<IconAndLevelSynchronizer>()?.levelText?.Enabled ?? false;

    private static string Tag(SliceHost host) =>
        host.Player.Node.GetComponentInChildren<IconAndLevelSynchronizer>()?.levelText?.Text ?? "(no tag)";
}
