/*
 * Runs a table of deliberate faults through ContentLoader and checks the single error that each
 * must give. Faults hands the case names to the theory, which looks up the matching Case, applies
 * its Break function to a fresh in-memory copy of the repository's content, and loads the result.
 * The theory then compares the error's file, path, message fragments and line with the case. The
 * cases edit the shipped JSON by exact text, so reformatting or rebalancing a content file can
 * stop a case from finding its text, even when the content stays valid.
 */
using System.Text.RegularExpressions;
using Maw.Game.Content;

namespace Maw.Game.Tests.Content;

/// <summary>
/// The validator on broken copies of the shipped content: each case breaks one file in one way and names the error
/// it must produce, by file, path and the words of its message (what is wrong and what was expected).
/// </summary>
public sealed class ContentValidatorTests
{
    /// <summary>
    /// Faults in the game file are mostly about its links to other things. A level listed fourth
    /// without a file is reported at levels.main[3], the place that names it, and a repeated level
    /// at its second mention, levels.main[2]. Dropping HapticManager from the initial group leaves
    /// its binding behind, so the error lands on bindings[6]. With three main levels, a tutorial
    /// count of 3 leaves none for the random draw, so the limit is less than 3.
    /// </summary>
    private const string Game = "game.json";
    /// <summary>
    /// Section indexes count positions in the broken copy. The gap at z 60 to 72 is sections[2] as
    /// shipped, but the case that widens it across the road first removes the road section beside
    /// it, so the error is expected at sections[1]. Removing the gap at z 110 to 122 instead puts
    /// the blame on the road left beside it, sections[4], which covers only x -4 to 0 of the
    /// required -4 to 4.
    /// </summary>
    private const string L1 = "levels/level_01.json";
    /// <summary>
    /// This level has the ramp and the raised platform, so it carries the height cases. The
    /// platform spans z 66 to 126 at y 2.5, and the ramp to it stands at z 60. The case that
    /// removes the ramp also removes the speed zone at z 95 and the drop at z 124, which lie in the
    /// platform's range, so that the unreachable road is the one thing reported. Swapping the drop
    /// at z 224 for a zone leaves the road falling at z 226 without a drop.
    /// </summary>
    private const string L2 = "levels/level_02.json";
    /// <summary>
    /// Objects that a case adds go in at the head of the objects list, so their indexes are known
    /// without counting the shipped ones: the door.pair becomes objects[0] and the door.star
    /// objects[1]. For the zone at x -3, the message puts its edge at -5, which makes it 2 wide to
    /// each side. On a road from -4 to 4 its centre may therefore lie from -2 to 2, and the shipped
    /// -2 sits exactly on that limit.
    /// </summary>
    private const string L3 = "levels/level_03.json";
    /// <summary>
    /// The division factor case has derived numbers. They agree with a pole where x squared divided
    /// by the factor reaches pi/2: a factor of 8 gives the square root of 8 × 1.5708, or 3.545,
    /// which is inside the road's half width of 4. Keeping the pole beyond x 4 needs a factor above
    /// 16 / 1.5708, or 10.186, which the shipped 14 meets. Keys are lists that begin with a time,
    /// and a wrong order is reported at the later key, keys[2].
    /// </summary>
    private const string Curves = "tables/curves.json";
    /// <summary>
    /// Palette entries are lists with the id first, so a duplicate id is reported at [0] of the
    /// entry. The case inserts a second "verge" ahead of the shipped one, which moves from index 3
    /// to 4. The error is therefore expected on the shipped entry, palette[4], and names the
    /// inserted palette[3] as the first use. The colour case breaks a reference inside this same
    /// file, from a material to the palette.
    /// </summary>
    private const string Materials = "tables/materials.json";
    /// <summary>
    /// The case here breaks a reference from one table to another: a model part names a material
    /// that the materials table lacks. The error belongs to the file that holds the reference, not
    /// to the one that should define the id, and its path goes down to the part,
    /// models[3].parts[0].material.
    /// </summary>
    private const string Models = "tables/models.json";
    /// <summary>
    /// The level tables hold [level, value] pairs, so a path ending in [0] blames the level and one
    /// ending in [1] the value. In [[0, 4], [10, 10], [5, 6]] level 5 follows 10, which gives
    /// [2][0]. For [[0, -0.05]] the value is at fault, which gives [0][1]. NaN in that same place
    /// is a syntax error instead, and its expected path is [0][0], the last element read before the
    /// bad token. The price cap of 150 is tested against the shipped first price of 200.
    /// </summary>
    private const string Upgrades = "tables/upgrades.json";
    /// <summary>
    /// The domain case edits two files. Removing "domain" from a curve in the curves table brings
    /// no error there. The fault appears only once the gun's bulletSpeed refers to that curve, so
    /// it is reported here. A splashAngle of 0 parses and fails the range check, while NaN fails as
    /// JSON, yet both are expected at guns[1].splashAngle.
    /// </summary>
    private const string Guns = "tables/guns.json";
    /// <summary>
    /// The catalogue needs each of the 17 bullet types exactly once. Renaming the last to Bullet18
    /// is an unknown value at targets[16]. A second Bullet8 added at the end is reported at its own
    /// position, targets[17], and refers back to targets[7]. A type that is left out has no entry
    /// to blame, so the error names the whole targets list. The gun level table is held to the same
    /// count: removing its last entry gives 16 levels where 17 are expected.
    /// </summary>
    private const string Targets = "tables/hand-targets.json";
    /// <summary>
    /// Two cases replace the whole file with a minimal document. In the second, the first wall
    /// table is valid, with one wall of hardness 3, so the error must point at wallTables[1] and
    /// not at the start of the list.
    /// </summary>
    private const string Bonus = "tables/bonus.json";
    /// <summary>
    /// The duplicate "jump" is inserted at the head of the list, which pushes each shipped sound
    /// down by one. The error is expected at sounds[16], the later of the two, rather than at the
    /// inserted sounds[0]. Renaming "fall" to "falls" is legal for the entry itself, so the error
    /// lies with the list, which then lacks a sound the game plays.
    /// </summary>
    private const string Sounds = "tables/sounds.json";
    /// <summary>
    /// The case without mounts uses a regular expression because the list spans several lines. It
    /// matches lazily from "mounts" to the first closing bracket indented by six spaces, with
    /// Singleline letting the dot cross line breaks. It depends on that indentation, and unlike
    /// ContentFiles.Replace it does not complain when nothing matches: the case would then fail for
    /// want of an error. An empty model id and an absent one are separate cases, since the messages
    /// differ.
    /// </summary>
    private const string Costumes = "tables/costumes.json";

    /// <summary>
    /// Replace demands that its search text occur exactly once, so many patterns carry neighbouring
    /// fields, and they copy the alignment spaces and line breaks of the JSON files exactly. Paths
    /// use the indexes of the broken copy, after any insertion or removal. Where the edit adds many
    /// entries, the expected count includes the shipped ones: 1001 added decorations are reported
    /// as 1012, so level_03 ships 11. Only the lambdas are stored here; nothing is edited or read
    /// until a test calls one.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("unknown template",
            f => f.Replace(L1, "\"template\": \"gap\",  \"z\": [60, 72]", "\"template\": \"gapp\", \"z\": [60, 72]"),
            L1, "sections[2].template", ["unknown template \"gapp\"", "expected a section template: gap or road"]
        ),
        new("object template used as a section",
            f => f.Replace(L3, "{ \"template\": \"road\", \"z\": [145, 265]", "{ \"template\": \"ramp\", \"z\": [145, 265]"),
            L3, "sections[2].template", ["\"ramp\" is an object template", "expected a section template"]
        ),
        new("missing template field",
            f => f.Replace(L2, "\"targetY\": 2.5, \"targetCurve\": \"pipe\", \"rampOffset\": 3", "\"targetCurve\": \"pipe\", \"rampOffset\": 3"),
            L2, "objects[0].fields.targetY", ["missing", "template \"ramp\" needs targetY", "expected a number"]
        ),
        new("missing record field",
            f => f.Replace(L3, "\"bonusStart\": 260,", ""),
            L3, "bonusStart", ["missing", "expected a number"]
        ),
        new("mistyped template field",
            f => f.Replace(L3, "\"power\": 8, \"duration\": 1.5", "\"power\": \"fast\", \"duration\": 1.5"),
            L3, "objects[0].fields.power", ["found the text \"fast\"", "expected a number"]
        ),
        new("mistyped record field",
            f => f.Replace(Game, "\"previousLevelCount\": 3", "\"previousLevelCount\": \"three\""),
            Game, "levels.previousLevelCount", ["found the text \"three\"", "expected a whole number"]
        ),
        new("unknown enum name",
            f => f.Replace(L2, "\"z\": [66, 126], \"x\": [-4, 4], \"y\": 2.5, \"fields\": { \"curve\": \"pipe\", \"style\": \"Platform\"", "\"z\": [66, 126], \"x\": [-4, 4], \"y\": 2.5, \"fields\": { \"curve\": \"pipe\", \"style\": \"platform\""),
            L2, "sections[3].fields.style", ["unknown value \"platform\"", "expected one of Road, Platform"]
        ),
        new("unknown field",
            f => f.Replace(L3, "\"title\": \"Simulation\",", "\"title\": \"Simulation\", \"titel\": \"x\","),
            L3, "titel", ["unknown field", "expected one of id, title"]
        ),
        new("field written twice",
            f => f.Replace(L3, "\"power\": 8, \"duration\": 1.5", "\"power\": 8, \"power\": 9, \"duration\": 1.5"),
            L3, "objects[0].fields.power", ["is written more than once", "expected each field once"]
        ),
        new("steering speed that cannot steer",
            f => f.Replace(Game, "\"steerSpeed\": 800", "\"steerSpeed\": 0"),
            Game, "controls.steerSpeed", ["0 is out of range", "expected more than 0"]
        ),
        new("out-of-range template value",
            f => f.Replace(L1, "\"farAwayDistance\": 4", "\"farAwayDistance\": -1"),
            L1, "sections[2].fields.farAwayDistance", ["-1 is out of range", "expected more than 0"]
        ),
        new("out-of-range record value",
            f => f.Replace(Curves, "{ \"id\": \"flat\",   \"resolution\": 100", "{ \"id\": \"flat\",   \"resolution\": 1"),
            Curves, "track[0].resolution", ["1 is out of range", "expected from 2 to 10000"]
        ),
        new("track curve with poles on the road",
            f => f.Replace(Curves, "\"divisionFactor\": 14", "\"divisionFactor\": 8"),
            Curves, "track[2].divisionFactor", ["poles at x ±3.545, on the road", "expected more than 10.186"]
        ),
        new("unsorted table",
            f => f.Replace(Curves, "[[0, 0], [0.5, 0.5], [1, 1]]", "[[0, 0], [1, 1], [0.5, 0.5]]"),
            Curves, "curves[3].keys[2]", ["time 0.5 comes after time 1", "not sorted", "expected keys in ascending time"]
        ),
        new("unit curve not ending at 1",
            f => f.Replace(Curves, "[[0, 0, 0, 0], [1, 1, 2, 2]]", "[[0, 0, 0, 0], [0.8, 1, 2, 2]]"),
            Curves, "curves[2].keys[1]", ["last key is at time 0.8", "expected the last key at time 1"]
        ),
        new("rise without a ramp",
            f => f.Replace(L3, "{ \"template\": \"road\", \"z\": [145, 265], \"x\": [-4, 4], \"y\": 0", "{ \"template\": \"road\", \"z\": [145, 265], \"x\": [-4, 4], \"y\": 1"),
            L3, "sections[2]", ["the road rises from y 0 to y 1 at z 145 with no ramp before it", "expected a ramp"]
        ),
        new("fall without a drop",
            f => f.Replace(L2, "{ \"template\": \"drop\", \"at\": [0, 224], \"fields\": { \"targetY\": 0, \"curve\": \"gentle\" } }", "{ \"template\": \"zone.speed\", \"at\": [0, 200] }"),
            L2, "sections[2]", ["the road falls from y 2.5 to y 0 at z 226 with no drop", "expected a drop"]
        ),
        new("platform that no ramp leads up to",
            f => f.Replace(L2, "{ \"template\": \"ramp\", \"at\": [0, 60], \"fields\": { \"targetY\": 2.5, \"targetCurve\": \"pipe\", \"rampOffset\": 3 } },", "")
                  .Replace(L2, "{ \"template\": \"zone.speed\", \"at\": [0, 95], \"fields\": { \"power\": 6, \"duration\": 1.5 } },", "")
                  .Replace(L2, "{ \"template\": \"drop\", \"at\": [0, 124], \"fields\": { \"targetY\": 0, \"curve\": \"gentle\" } },", ""),
            L2, "sections[3]", ["the player never reaches this road at y 2.5: no ramp leads up to it", "expected a ramp (template \"ramp\", targetY 2.5) before z 66"]
        ),
        new("ramp that leads down",
            f => f.Replace(L2, "\"targetY\": 2.5, \"targetCurve\": \"pipe\", \"rampOffset\": 3", "\"targetY\": -1, \"targetCurve\": \"pipe\", \"rampOffset\": 3"),
            L2, "objects[0].fields.targetY", ["-1 is not above y 0", "expected more than 0"]
        ),
        new("break in the road",
            f => f.Replace(L1, "\"z\": [164, 245]", "\"z\": [164, 230]"),
            L1, "sections[10].z", ["no road at y 0 from z 230 to z 245", "expected the road at the player's height to run without a break from z -12 to z 245"]
        ),
        new("lane left open without a gap",
            f => f.Replace(L1, "{ \"template\": \"gap\",  \"z\": [110, 122], \"x\": [0, 4], \"y\": 0,\n      \"fields\": { \"failTrigger\": { \"y\": [-3, -0.6] } } },", ""),
            L1, "sections[4].x", ["covers only x -4 to 0", "expected the whole width from x -4 to 4"]
        ),
        new("gap across the whole road",
            f => f.Replace(L1, "{ \"template\": \"road\", \"z\": [60, 72], \"x\": [0, 4], \"y\": 0, \"fields\": { \"curve\": \"gentle\" } },", "")
                  .Replace(L1, "\"z\": [60, 72], \"x\": [-4, 0]", "\"z\": [60, 72], \"x\": [-4, 4]"),
            L1, "sections[1]", ["the gap leaves no road at y 0 from z 60 to z 72", "expected road beside it"]
        ),
        new("gap whose fail volume reaches its surface",
            f => f.Replace(L1, "\"failTrigger\": { \"y\": [-3, -0.6], \"zExtra\": 3 }", "\"failTrigger\": { \"y\": [-3, 0.5], \"zExtra\": 3 }"),
            L1, "sections[2].fields.failTrigger.y", ["top at y 0.5 is not below the gap's surface at y 0", "expected [bottom, top] with top below 0"]
        ),
        new("gap without its fail volume",
            f => f.Replace(L1, "\"x\": [0, 4], \"y\": 0,\n      \"fields\": { \"failTrigger\": { \"y\": [-3, -0.6] } } }", "\"x\": [0, 4], \"y\": 0 }"),
            L1, "sections[5].fields.failTrigger", ["missing", "template \"gap\" needs failTrigger", "expected an object with y"]
        ),
        new("steering curve changed without a ramp",
            f => f.Replace(L3, "\"z\": [120, 145], \"x\": [-4, 4], \"y\": 0, \"fields\": { \"curve\": \"gentle\"", "\"z\": [120, 145], \"x\": [-4, 4], \"y\": 0, \"fields\": { \"curve\": \"pipe\""),
            L3, "sections[1].fields.curve", ["\"pipe\" is not the curve the player steers with here (\"gentle\")", "expected \"gentle\""]
        ),
        new("zone past the road's edge",
            f => f.Replace(L3, "\"at\": [-2, 55]", "\"at\": [-3, 55]"),
            L3, "objects[1].at", ["x -3 puts the edge of the \"zone.override\" at x -5, past the road", "expected x from -2 to 2"]
        ),
        new("unresolved curve reference",
            f => f.Replace(L2, "\"targetY\": 2.5, \"targetCurve\": \"pipe\", \"rampOffset\": 3", "\"targetY\": 2.5, \"targetCurve\": \"pipes\", \"rampOffset\": 3"),
            L2, "objects[0].fields.targetCurve", ["unknown track curve \"pipes\"", "expected one of bonus, flat, gentle or pipe"]
        ),
        new("unresolved model reference",
            f => f.Replace(L1, "\"at\": [-8, 30], \"fields\": { \"model\": \"prop.tree\" }", "\"at\": [-8, 30], \"fields\": { \"model\": \"prop.bush\" }"),
            L1, "decor[5].fields.model", ["unknown model \"prop.bush\"", "expected one of bullet.ball"]
        ),
        new("unresolved material reference in a table",
            f => f.Replace(Models, "{ \"mesh\": \"Cube\", \"material\": \"fence\", \"at\": [0, 0.35, 0]", "{ \"mesh\": \"Cube\", \"material\": \"fences\", \"at\": [0, 0.35, 0]"),
            Models, "models[3].parts[0].material", ["unknown material \"fences\"", "expected one of"]
        ),
        new("unresolved palette colour",
            f => f.Replace(Materials, "{ \"id\": \"road.meadow\",     \"color\": \"road.light\" }", "{ \"id\": \"road.meadow\",     \"color\": \"road.lite\" }"),
            Materials, "materials[0].color", ["unknown colour \"road.lite\"", "expected one of"]
        ),
        new("unknown mechanic",
            f => f.Replace(L3, "{ \"type\": \"Mover\"", "{ \"type\": \"Mvoer\""),
            L3, "decor[4].mechanics[0].type", ["unknown mechanic \"Mvoer\"", "expected one of AnimationMover"]
        ),
        new("mechanic with a bad field",
            f => f.Replace(L3, "\"moveSpeed\": 0.6", "\"moveSpeed\": 0"),
            L3, "decor[4].mechanics[0].moveSpeed", ["0 is out of range", "expected more than 0"]
        ),
        new("duplicate level id",
            f => f.Replace(L2, "\"id\": \"L02\"", "\"id\": \"L01\""),
            L2, "id", ["\"L01\" is already the id of levels/level_01.json", "expected an id no other level uses"]
        ),
        new("duplicate table id",
            f => f.Replace(Materials, "[\"rail\",           \"#FFFFFF\"],", "[\"rail\",           \"#FFFFFF\"], [\"verge\", \"#00FF00\"],"),
            Materials, "palette[4][0]", ["\"verge\" is already the id of palette[3]", "expected a unique id"]
        ),
        new("level listed twice",
            f => f.Replace(Game, "\"main\": [\"level_01\", \"level_02\", \"level_03\"]", "\"main\": [\"level_01\", \"level_02\", \"level_01\"]"),
            Game, "levels.main[2]", ["\"level_01\" is already listed at levels.main[0]", "expected each level once"]
        ),
        new("level listed but missing",
            f => f.Replace(Game, "\"main\": [\"level_01\", \"level_02\", \"level_03\"]", "\"main\": [\"level_01\", \"level_02\", \"level_03\", \"level_04\"]"),
            Game, "levels.main[3]", ["no level file levels/level_04.json", "expected a file"]
        ),
        new("table path outside the content folder",
            f => f.Replace(Game, "\"tables/models.json\"", "\"../models.json\""),
            Game, "tables.models", ["\"../models.json\" is not a file inside the content folder", "expected a relative path"]
        ),
        new("unknown manager",
            f => f.Replace(Game, "\"CameraStateManager\",", "\"CameraStateManagr\","),
            Game, "managers.secondary[1]", ["unknown manager \"CameraStateManagr\"", "expected one of GameManager"]
        ),
        new("binding of an unlisted manager",
            f => f.Replace(Game, "\"HapticManager\", \"InputManager\", \"ExpBarManager\"],\n    \"secondary\"", "\"InputManager\", \"ExpBarManager\"],\n    \"secondary\""),
            Game, "bindings[6]", ["binds HapticManager, which the manager groups do not list", "expected HapticManager in managers.initial"]
        ),
        new("tutorial count that leaves nothing to draw",
            f => f.Replace(Game, "\"tutorialLevelCount\": 1", "\"tutorialLevelCount\": 3"),
            Game, "levels.tutorialLevelCount", ["leaves no main level for the random draw", "expected less than 3"]
        ),
        new("camera table fault",
            f => f.Replace("cameras.json", "\"defaultBlend\": 0.5", "\"defaultBlend\": -1"),
            "cameras.json", "defaultBlend", ["-1 is out of range"]
        ),
        new("upgrade name used twice",
            f => f.Replace(Upgrades, "\"upgradeName\": \"HoleXP\"", "\"upgradeName\": \"Income\""),
            Upgrades, "upgrades[4].upgradeName", ["\"Income\" is already the name of upgrades[2]", "expected a unique name"]
        ),
        new("first price of 0",
            f => f.Replace(Upgrades, "\"beginCost\": 250", "\"beginCost\": 0"),
            Upgrades, "upgrades[0].beginCost", ["0 is out of range"]
        ),
        new("partial purchases list with a zero",
            f => f.Replace(Upgrades, "[2, 3, 3, 4, 4, 5]", "[2, 0, 3, 4, 4, 5]"),
            Upgrades, "shop[3].requiredToggleCountToUnlockList[1]", ["0 purchases", "expected 1 or more"]
        ),
        new("shop card of an unknown upgrade",
            f => f.Replace(Upgrades, "{ \"upgrade\": \"Range\"", "{ \"upgrade\": \"Reach\""),
            Upgrades, "shop[1].upgrade", ["unknown upgrade \"Reach\"", "expected one of"]
        ),
        new("bonus without wall tables",
            f => f.Set(Bonus, "{ \"wallTables\": [] }"),
            Bonus, "wallTables", ["is empty", "expected at least one wall table"]
        ),
        new("bonus wall table without walls",
            f => f.Set(Bonus, "{ \"wallTables\": [ { \"walls\": [ { \"hardness\": 3 } ] }, { \"walls\": [] } ] }"),
            Bonus, "wallTables[1].walls", ["is empty", "expected at least one wall"]
        ),
        new("bonus wall of hardness 0",
            f => f.Replace(Bonus, "{ \"hardness\": 5, \"reward\": 10 }", "{ \"hardness\": 0, \"reward\": 10 }"),
            Bonus, "wallTables[0].walls[0].hardness", ["0 is out of range"]
        ),
        new("price table level listed twice",
            f => f.Replace(Upgrades, "[[0, 60], [5, 120]", "[[0, 60], [0, 120]"),
            Upgrades, "upgrades[1].levelToCostValueDict[1][0]", ["level 0 is listed twice", "expected each level once"]
        ),
        new("unsorted value table",
            f => f.Replace(Upgrades, "[[0, 4], [5, 6], [10, 10]]", "[[0, 4], [10, 10], [5, 6]]"),
            Upgrades, "upgrades[3].levelToRealValueDict[2][0]", ["level 5 comes after level 10", "expected levels in ascending order"]
        ),
        new("negative table value",
            f => f.Replace(Upgrades, "[[0, 0.05]]", "[[0, -0.05]]"),
            Upgrades, "upgrades[2].levelToRealValueDict[0][1]", ["-0.05 is not a usable value", "expected a number of 0 or more"]
        ),
        new("price that is not positive",
            f => f.Replace(Upgrades, "\"beginCost\": 200", "\"beginCost\": 0"),
            Upgrades, "upgrades[1].beginCost", ["0 is out of range", "expected more than 0"]
        ),
        new("price cap below the first price",
            f => f.Replace(Upgrades, "\"upCost\": 9000", "\"upCost\": 150"),
            Upgrades, "upgrades[1].upCost", ["150 is below the first price 200", "expected a cap of at least beginCost"]
        ),
        new("NaN in a table",
            f => f.Replace(Upgrades, "[[0, 0.05]]", "[[0, NaN]]"),
            Upgrades, "upgrades[2].levelToRealValueDict[0][0]", ["not valid JSON", "'N' is an invalid start of a value"]
        ),
        new("unknown role upgrade",
            f => f.Replace(Upgrades, "\"incomeUpgrade\": \"Income\"", "\"incomeUpgrade\": \"Incom\""),
            Upgrades, "incomeUpgrade", ["unknown upgrade \"Incom\"", "expected one of"]
        ),
        new("hole thresholds out of order",
            f => f.Replace("tables/hole-levels.json", "[0, 8, 20, 36, 56, 80]", "[0, 8, 20, 18, 56, 80]"),
            "tables/hole-levels.json", "thresholds[3]", ["18 does not come after 20", "expected thresholds in ascending order"]
        ),
        new("hole curve not starting at 0",
            f => f.Replace("tables/hole-levels.json", "[0, 8, 20, 36, 56, 80]", "[4, 8, 20, 36, 56, 80]"),
            "tables/hole-levels.json", "thresholds[0]", ["the first level begins at 4", "expected 0"]
        ),
        new("unknown hole rim material",
            f => f.Replace("tables/hole-levels.json", "\"hole.rim.6\"]", "\"hole.rim.7\"]"),
            "tables/hole-levels.json", "rimMaterials[5]", ["hole.rim.7"]
        ),
        new("gun fed by an unknown upgrade",
            f => f.Replace(Guns, "\"id\": \"HoleGun\", \"fireRateUpgrade\": \"FireRate\"", "\"id\": \"HoleGun\", \"fireRateUpgrade\": \"Firerate\""),
            Guns, "guns[0].fireRateUpgrade", ["unknown upgrade \"Firerate\"", "expected one of FireRate"]
        ),
        new("gun curve that is not a unit curve",
            f => f.Replace(Curves, "[[0, 0], [0.5, 0.5], [1, 1]], \"domain\": \"Unit\"", "[[0, 0], [0.5, 0.5], [1, 1]]")
                .Replace(Guns, "\"bulletSpeed\":  { \"curve\": \"linear01\",  \"curvePrecision\": 0.05, \"rangeMin\": 0, \"rangeMax\": 40, \"realMin\": 20,", "\"bulletSpeed\":  { \"curve\": \"easeInOut01\",  \"curvePrecision\": 0.05, \"rangeMin\": 0, \"rangeMax\": 40, \"realMin\": 20,"),
            Guns, "guns[0].bulletSpeed.curve", ["the curve \"easeInOut01\" is not of domain Unit", "expected a curve sampled from 0 to 1"]
        ),
        new("gun with an empty level range",
            f => f.Replace(Guns, "\"rangeMin\": 0, \"rangeMax\": 40, \"realMin\": 20,", "\"rangeMin\": 0, \"rangeMax\": 0, \"realMin\": 20,"),
            Guns, "guns[0].bulletSpeed.rangeMax", ["equals rangeMin (0)", "expected a level range of some width"]
        ),
        new("gun that never fires",
            f => f.Replace(Guns, "\"realMin\": 1.4, \"realMax\": 4", "\"realMin\": 0, \"realMax\": 4"),
            Guns, "guns[0].fireRate.realMin", ["0 shots per second never fires", "expected a number above 0"]
        ),
        new("gun without bounce angles",
            f => f.Replace(Guns, "\"bounceAngles\": [20]", "\"bounceAngles\": []"),
            Guns, "guns[0].bounceAngles", ["is empty", "every shot draws one"]
        ),
        new("unknown bullet type",
            f => f.Replace(Targets, "\"type\": \"Bullet17\"", "\"type\": \"Bullet18\""),
            Targets, "targets[16].type", ["unknown value \"Bullet18\"", "expected one of Bullet1"]
        ),
        new("empty bullet-type catalogue",
            f => f.Set(Targets, """{ "targets": [] }"""),
            Targets, "targets", ["is empty", "expected one entry for each of the 17 bullet types"]
        ),
        new("bullet type listed twice",
            f => f.Replace(Targets, "\"material\": \"canopy.17\" }", "\"material\": \"canopy.17\" },\n    { \"type\": \"Bullet8\", \"bulletLevel\": 8, \"material\": \"canopy.8\" }"),
            Targets, "targets[17].type", ["Bullet8 is already listed at targets[7]", "expected each bullet type once"]
        ),
        new("bullet type left out",
            f => f.Replace(Targets, "    { \"type\": \"Bullet9\",  \"bulletLevel\": 9,  \"material\": \"canopy.9\" },\n", ""),
            Targets, "targets", ["has no entry for Bullet9", "expected one entry for each of the 17 bullet types"]
        ),
        new("bullet type with an unknown material",
            f => f.Replace(Targets, "\"material\": \"canopy.3\"", "\"material\": \"canopy.33\""),
            Targets, "targets[2].material", ["unknown material \"canopy.33\""]
        ),
        new("sound id used twice",
            f => f.Replace(Sounds, "  \"sounds\": [\n", "  \"sounds\": [\n    { \"id\": \"jump\", \"channel\": \"InGameSfx\", \"layers\": [{ \"waveform\": \"Sine\", \"from\": 440, \"duration\": 0.1, \"volume\": 0.2 }] },\n"),
            Sounds, "sounds[16].id", ["\"jump\" is used twice", "expected each sound id once"]
        ),
        new("a sound the game plays left out",
            f => f.Replace(Sounds, "{ \"id\": \"fall\",", "{ \"id\": \"falls\","),
            Sounds, "sounds", ["has no sound \"fall\"", "expected every sound the game plays"]
        ),
        new("envelope of three numbers",
            f => f.Replace(Sounds, "\"envelope\": [0.002, 0.04, 0.3, 0.01]", "\"envelope\": [0.002, 0.04, 0.3]"),
            Sounds, "sounds[0].layers[0].envelope", ["[0.002, 0.04, 0.3] is not an envelope", "expected [attack, decay, sustain, release]"]
        ),
        new("unknown waveform",
            f => f.Replace(Sounds, "\"waveform\": \"Square\", \"from\": 900", "\"waveform\": \"Squares\", \"from\": 900"),
            Sounds, "sounds[0].layers[0].waveform", ["unknown value \"Squares\"", "expected one of"]
        ),
        new("note of no steps",
            f => f.Replace(Sounds, "\"dutyCycle\": 0.25, \"notes\": [[72], [76], [79]]", "\"dutyCycle\": 0.25, \"notes\": [[72], [76, 0], [79]]"),
            Sounds, "sounds[8].sequences[0].notes[1]", ["[76, 0] is not a note", "at least 1 step"]
        ),
        new("gun levels out of order",
            f => f.Replace("tables/gun-levels.json", "{ \"targetExp\": 25,", "{ \"targetExp\": 12,"),
            "tables/gun-levels.json", "levels[3].targetExp", ["12 does not come after 14", "expected thresholds in ascending order"]
        ),
        new("gun levels out of step with the bullet types",
            f => f.Replace("tables/gun-levels.json", ",\n    { \"targetExp\": 610, \"sliderColor\": \"bullet.17\", \"gunBlueprint\": \"handgun.blaster\" }", ""),
            "tables/gun-levels.json", "levels", ["has 16 levels", "expected 17, one per bullet type"]
        ),
        new("gun curve not starting at 0",
            f => f.Replace("tables/gun-levels.json", "{ \"targetExp\": 0,", "{ \"targetExp\": 2,"),
            "tables/gun-levels.json", "levels[0].targetExp", ["the first level begins at 2", "expected 0"]
        ),
        new("costume mount entry without points",
            f => f.Replace(Costumes, "{ \"gunCount\": 1, \"points\": [{ \"at\": [-0.55, 0, 0.1] }, { \"at\": [0.55, 0, 0.1] }] }", "{ \"gunCount\": 1, \"points\": [] }"),
            Costumes, "costumes[0].mounts[0].points", ["is empty: a gun would have no mount", "expected at least one mount point"]
        ),
        new("costume without mounts",
            f => f.Set(Costumes, Regex.Replace(f.Text(Costumes), "\"mounts\": \\[.*?\n      \\]", "\"mounts\": []", RegexOptions.Singleline)),
            Costumes, "costumes[0].mounts", ["is empty", "expected the mount points for at least one gun count"]
        ),
        new("costume with an unknown weapon",
            f => f.Replace(Costumes, "\"weapon\": \"weapon.blaster\"", "\"weapon\": \"weapon.blastr\""),
            Costumes, "costumes[0].weapon", ["unknown weapon \"weapon.blastr\"", "expected one of weapon.blaster"]
        ),
        new("bullet type without a mesh",
            f => f.Replace(Costumes, "{ \"model\": \"bullet.ball\",   \"trail\": \"bullet.orange\" }", "{ \"model\": \"\",   \"trail\": \"bullet.orange\" }"),
            Costumes, "bullets[0].types[1].model", ["the bullet type has no mesh", "expected the id of a model"]
        ),
        new("bullet type that leaves out its mesh",
            f => f.Replace(Costumes, "{ \"model\": \"bullet.ball\",   \"trail\": \"bullet.orange\" }", "{ \"trail\": \"bullet.orange\" }"),
            Costumes, "bullets[0].types[1].model", ["missing"]
        ),
        new("costume gun spread angle of 0",
            f => f.Replace(Guns, "\"splash\": 1, \"splashAngle\": 3", "\"splash\": 1, \"splashAngle\": 0"),
            Guns, "guns[1].splashAngle", ["0 is out of range for the spread of costume \"costume.default\"'s guns", "expected more than 0 degrees"]
        ),
        new("costume gun spread below 0",
            f => f.Replace(Guns, "\"splash\": 1, \"splashAngle\": 3", "\"splash\": -1, \"splashAngle\": 3"),
            Guns, "guns[1].splash", ["-1 is out of range", "expected 0 or more"]
        ),
        new("costume gun spread angle that is not a number",
            f => f.Replace(Guns, "\"splash\": 1, \"splashAngle\": 3", "\"splash\": 1, \"splashAngle\": NaN"),
            Guns, "guns[1].splashAngle", ["not valid JSON"]
        ),
        new("truncated JSON",
            f => f.Truncate(L1, after: "\"failTrigger\": { \"y\": [-3, -0.6], \"zExtra\": 3 }"),
            L1, "sections[2].fields.failTrigger", ["not valid JSON", "expected a complete JSON document"]
        ),
        new("random bytes",
            f => f.Set(L2, RandomBytes(7, 400)),
            L2, "", ["is not UTF-8 text", "expected a JSON document in UTF-8"]
        ),
        new("empty file",
            f => f.Set(L3, ""),
            L3, "", ["the file is empty", "expected a complete JSON document"]
        ),
        new("too many decorations",
            f => f.Replace(L3, "\"decor\": [", "\"decor\": [" + string.Concat(Enumerable.Repeat("{ \"template\": \"prop\", \"at\": [-8, 60], \"fields\": { \"model\": \"prop.tree\" } },", 1001))),
            L3, "decor", ["holds 1012 entries", "expected at most 1000", "cannot run at frame rate"]
        ),
        new("door limit below its start",
            f => f.Replace(L3, "\"objects\": [", "\"objects\": [ { \"template\": \"door.upgrade\", \"at\": [0, 100], \"fields\": { \"startValue\": 5, \"limited\": true, \"limit\": 2 } },"),
            L3, "objects[0].fields.limit", ["2 is below the start value 5", "expected 5 or more"]
        ),
        new("star row longer than its hit list",
            f => f.Replace(L3, "\"objects\": [", "\"objects\": [ { \"template\": \"door.pair\", \"at\": [0, 90], \"fields\": { } }, { \"template\": \"door.star\", \"at\": [0, 100], \"fields\": { \"stars\": 4, \"hits\": [1, 2] } },"),
            L3, "objects[1].fields.hits", ["lists 2 hit counts for 4 stars", "expected one per star"]
        ),
        new("unknown upgrade type",
            f => f.Replace(L3, "\"objects\": [", "\"objects\": [ { \"template\": \"door.pair\", \"at\": [0, 100], \"fields\": { \"right\": { \"upgrade\": \"Armour\" } } },"),
            L3, "objects[0].fields.right.upgrade", ["unknown value \"Armour\"", "expected one of FireRate, BulletDamage"]
        ),
        new("too long",
            f => f.Replace(L3, "\"bonusStart\": 260,", "\"bonusStart\": 9000,"),
            L3, "bonusStart", ["units between the player's start and the bonus", "expected at most 3000"]
        ),
    ];

    /// <summary>
    /// Passes only the names to the theory. A string can be serialized by the test runner, so each
    /// fault can be listed and run on its own, which the delegate inside a Case would prevent. The
    /// test finds the rest of the case again by name.
    /// </summary>
    public static TheoryData<string> Faults => [.. Cases.Select(c => c.Fault)];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_gives_one_error_naming_file_path_and_expectation(string fault)
    {
        // Single throws when two cases share a name, so each Fault must be unique. The name itself
        // is discarded from the deconstruction because the parameter already holds it.
        var (_, breakIt, file, path, words) = Cases.Single(c => c.Fault == fault);
        // Break edits the copy in place and returns it, so every case needs its own. The copies
        // share byte arrays with the cached repository content, but Set puts a new array into the
        // copy's dictionary and does not write into the old one, so an edit cannot leak into the
        // next case.
        var result = ContentLoader.LoadAndValidate(breakIt(ContentFiles.CopyOfRepository()));

        // Formatted before the checks so that a failure shows all the errors found, not just a
        // wrong count.
        string report = ContentReport.Format(result.Errors);
        // Exactly one error is required: a fault must not set off follow-up errors elsewhere, such
        // as in files that refer to the broken one. A case whose edit would cause two has to
        // remove the second cause as well. The check also guarantees that the index 0 below
        // exists.
        Assert.True(result.Errors.Count == 1, $"{fault}: expected one error, got:\n{report}");
        var error = result.Errors[0];
        // File and path must match exactly. A path of "" is a real expectation: faults of the file
        // as a whole, such as an empty file or random bytes, have no place inside the document to
        // name.
        Assert.True(error.File == file && error.Path == path, $"{fault}: expected {file} at '{path}', got:\n{report}");
        // Each fragment must occur in the message, with matching case, but their order and the
        // text between them are not checked. Wording outside the fragments can change without
        // touching the table.
        foreach (string word in words)
        {
            Assert.Contains(word, error.Message, StringComparison.Ordinal);
        }

        // A line is required even for faults without a path, such as the empty file. Every case
        // here leaves the blamed file in place; the error for an absent game.json, by contrast,
        // prints without a line number.
        Assert.NotNull(error.Line);
        // Pins the prefix of the printed form, for example "levels/level_03.json:16: ", with the
        // line taken from the error itself. The table therefore holds no line numbers, and adding
        // lines to a content file does not upset it.
        Assert.StartsWith($"{file}:{error.Line}: ", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One row of the table. Fault is both the lookup key and the name shown for the test. Break
    /// receives a fresh copy and returns the content to load, which lets a case chain several
    /// edits. File and Path are where the error must be reported, which need not be where the edit
    /// was made: the gun curve case edits the curves table too but expects the error in the guns
    /// table. Words are fragments that must all occur in the message.
    /// </summary>
    private sealed record Case(string Fault, Func<ContentFiles, ContentFiles> Break, string File, string Path, string[] Words);

    /// <summary>
    /// The fixed seed makes the bytes the same on each run. The case that uses them expects "is not
    /// UTF-8 text", so they must contain an invalid sequence. A very short length could decode by
    /// chance and fail as JSON instead, which would not match.
    /// </summary>
    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
