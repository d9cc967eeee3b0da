/*
 * Plays a complete door level with the autoplayer and checks that three accounts of the run agree:
 * the result object, the gun's final upgrades and the JSON line. The level text is added to a copy
 * of the repository's content, validated and booted in a slice host. One run then follows, and its
 * doors are compared by index in the order they were passed. The expected numbers come from the
 * limits and star counts in the level text, so the two must change together.
 */
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Tests.Content;
using Maw.Game.Tests.Slice;

namespace Maw.Game.Tests.Doors;

/// <summary>A level with a door pair, a blocked door, a wall, a star door, a crate and every obstacle, played by the autoplayer.</summary>
public sealed class DoorLevelTests
{
    /// <summary>
    /// The assertions rest on a few values here: the left door's limit of 6, the three stars of the
    /// star door, and the order of the doors along the road. Moving a door past another one changes
    /// the expected list of upgrades.
    /// </summary>
    internal const string Level = """
        {
          // Doors and obstacles: a pair of doors to choose between, a block and a bad pick-up to steer around, a door
          // blocked by wood, a wall to shoot through, a star door, a bump, a mace beside a crate of bullets, and a door that
          // adds hands. Shoot the door you want before you reach it.
          "id": "L04",
          "title": "Doors and Blocks",
          "level": { "staticMoneyOption": false, "moneyValue": 0, "bonusMoney": 0 },
          "player": { "at": [0, 0], "startCurve": "gentle" },
          "bonusStart": 250,

          "sections": [
            { "template": "road", "z": [-12, 255], "x": [-4, 4], "y": 0, "fields": { "curve": "gentle" } }
          ],

          "objects": [
            { "template": "tree.group", "at": [-5.2, 12], "fields": { "expValue": 2 } },
            { "template": "tree.group", "at": [5.2, 26], "fields": { "expValue": 2 } },

            // Damage or a trap: the left door starts at +1 and rises under fire, the right one counts down.
            { "template": "door.pair", "at": [0, 45], "fields": {
                "left": { "startValue": 1, "upgrade": "BulletDamage", "limited": true, "limit": 6 },
                "right": { "startValue": -2, "upgrade": "FireRate", "increase": "Negative" } } },

            { "template": "obstacle.block", "at": [-2, 68], "fields": { "width": 3 } },
            { "template": "pickup", "at": [2, 68], "fields": { "value": -6 } },
            { "template": "tree.group", "at": [5.2, 76], "fields": { "expValue": 2 } },

            // Range, behind six wooden planks.
            { "template": "door.upgrade", "at": [0, 92], "fields": {
                "startValue": 2, "upgrade": "BulletRange", "limited": true, "limit": 5, "haveObstacle": true, "obstacleHits": 6, "obstaclePieces": 6, "width": 7.6 } },

            { "template": "obstacle.wall", "at": [0, 112], "fields": { "columns": 6, "rows": 3, "width": 7.6 } },

            { "template": "door.star", "at": [0, 134], "fields": { "stars": 3, "hits": [2, 3, 4], "upgrade": "BulletSpeed", "width": 7.6 } },

            { "template": "obstacle.bump", "at": [0, 156], "fields": { "width": 8 } },
            { "template": "tree.group", "at": [-5.2, 162], "fields": { "expValue": 2 } },

            { "template": "obstacle.mace", "at": [-2, 180] },
            { "template": "crate.bullets", "at": [2, 180], "fields": { "rows": 2, "perRow": 3 } },

            { "template": "door.upgrade", "at": [0, 205], "fields": { "startValue": 1, "upgrade": "GunCount", "limited": true, "limit": 2, "width": 7.6 } },
            { "template": "tree.group", "at": [5.2, 215], "fields": { "expValue": 2 } }
          ],

          "decor": [
            { "template": "prop", "at": [0, 14], "fields": { "model": "prop.banner.start" } },
            { "template": "prop", "at": [0, 238], "fields": { "model": "prop.banner.finish" } }
          ]
        }
        """;

    /// <summary>
    /// Gives the shared slice content with its levels swapped for a set that includes this one. The
    /// shared instance stays unchanged, since the with expression makes a copy.
    /// </summary>
    internal static GameContent Content()
    {
        // The level needs both edits: its own file and an entry in game.json. The replacement
        // looks for "level_03" directly before the closing bracket, so it depends on that level
        // being the last one listed.
        var files = ContentFiles.CopyOfRepository()
            .Set("levels/extra/doors.json", Level)
            .Replace("game.json", "\"level_03\"]", "\"level_03\", \"extra/doors\"]");
        return SliceHost.Content with { Levels = ContentLoader.LoadAndValidate(files) };
    }

    [Fact]
    public void The_autoplayer_takes_the_better_door_of_the_pair_and_its_json_line_matches_the_gun()
    {
        var content = Content();
        // Checked before booting, so that a mistake in the level text fails with the formatted
        // content errors.
        Assert.True(content.Levels!.IsValid, ContentReport.Format(content.Levels.Errors));
        var host = new SliceHost().Boot(content, new GameOptions { Level = "main/L04" });
        var output = new StringWriter();
        var run = new AutoplayRun(host.World, host.Autoplayer, output);
        run.Run(1);

        var result = run.Results[0];
        Assert.Equal(("win", 0, 0), (result.Outcome, result.Falls, result.Exceptions));
        // Four doors for five placed: the pair yields a single entry, and the missing FireRate
        // shows that the falling right-hand door was avoided.
        Assert.Equal(["BulletDamage", "BulletRange", "BulletSpeed", "GunCount"], result.Doors.Select(d => d.Upgrade));
        Assert.All(result.Doors, d => Assert.False(d.Blocked));
        // The door starts at 1 and rises under fire until its limit of 6 stops it, so this also
        // proves that the autoplayer shot it enough before passing.
        Assert.Equal(6, result.Doors[0].Value);
        Assert.InRange(result.Doors[2].Value, 1, 3);
        var gun = result.Gun!;
        // The gun must hold exactly what the doors handed out. The fourth value is 0 because no
        // FireRate door was taken.
        Assert.Equal(
            (result.Doors[0].Amount, result.Doors[1].Amount, result.Doors[2].Amount, 0f),
            (gun.BulletDamage, gun.BulletRange, gun.BulletSpeed, gun.FireRate));
        // Two arms are there without any door, so a GunCount amount of 1 gives three.
        Assert.Equal(2 + (int)result.Doors[3].Amount, gun.Arms);
        Assert.InRange(result.Impacts, 0, 1);
        Assert.Contains("\"doors\":[{\"upgrade\":\"BulletDamage\",\"value\":6", output.ToString(), StringComparison.Ordinal);
    }
}
