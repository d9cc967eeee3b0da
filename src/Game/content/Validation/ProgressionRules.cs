/*
 * Validates the progression tables once they have been read, adding each problem to a shared error
 * list with a JSON path to the value concerned, so one run can report many mistakes. Check is the
 * entry point and hands each table that has a value to its own method, with an ErrorSink bound to
 * that table's file. The table methods do not use one another's results, so their order only
 * decides the order of the errors. Guns also reads the upgrades table, because guns name upgrades,
 * while curve, sound, colour and material ids are resolved through ReferenceIndex.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Catalogues;
using static Maw.Game.Content.NumberRange;

namespace Maw.Game.Content.Validation;

/// <summary>
/// The rules of the upgrade, gun and bullet-type tables: unique names, sorted level tables with one entry per level,
/// no negative values, prices under their cap, known upgrades and curves, usable gun ranges, and a catalogue that
/// covers every bullet type once.
/// </summary>
internal static class ProgressionRules
{
    /// <summary>
    /// The property patterns need both the table and its Value to be non-null, so a table that was
    /// not listed or could not be read is passed over here without an error.
    /// </summary>
    public static void Check(ContentSet content, ReferenceIndex references, List<ContentError> errors)
    {
        if (content.Upgrades is { Value: { } upgrades } upgradeTable)
        {
            Upgrades(upgrades, content, references, new ErrorSink(upgradeTable.File, content.LinesOf(upgradeTable.File), errors));
        }

        if (content.Guns is { Value: { } guns } gunTable)
        {
            Guns(guns, content, references, new ErrorSink(gunTable.File, content.LinesOf(gunTable.File), errors));
        }

        if (content.GunLevels is { Value: { } gunLevels } gunLevelTable)
        {
            GunLevels(gunLevels, references, new ErrorSink(gunLevelTable.File, content.LinesOf(gunLevelTable.File), errors));
        }

        if (content.HoleLevels is { Value: { } holeLevels } holeLevelTable)
        {
            HoleLevels(holeLevels, references, new ErrorSink(holeLevelTable.File, content.LinesOf(holeLevelTable.File), errors));
        }

        if (content.HandTargets is { Value: { } targets } targetTable)
        {
            HandTargets(targets, references, new ErrorSink(targetTable.File, content.LinesOf(targetTable.File), errors));
        }
    }

    private static void Upgrades(UpgradeTableRecord table, ContentSet content, ReferenceIndex references, ErrorSink errors)
    {
        // Both roles are optional: null passes, while a name must match an upgrade of this same
        // table.
        Role(table, table.IncomeUpgrade, "incomeUpgrade", errors);
        Role(table, table.GunExperienceUpgrade, "gunExperienceUpgrade", errors);
        // Maps each name to the index where it first appeared. Later duplicates do not overwrite
        // it, so with one name at 0, 2 and 5 the errors at 2 and 5 both point back to 0. The
        // comparison is ordinal, so names that differ only in case count as different.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Upgrades.Count; i++)
        {
            var upgrade = table.Upgrades[i];
            string path = JsonPath.Index("upgrades", i);
            string name = JsonPath.Property(path, "upgradeName");
            // An empty name is reported but not stored, so two nameless upgrades give two "is
            // empty" errors and no duplicate error.
            if (upgrade.UpgradeName.Length == 0)
            {
                errors.Add(name, "is empty; expected the upgrade's name");
            }
            else if (seen.TryGetValue(upgrade.UpgradeName, out int first))
            {
                errors.Add(name, $"\"{upgrade.UpgradeName}\" is already the name of {JsonPath.Index("upgrades", first)}; expected a unique name (it is the upgrade's save key)");
            }
            else
            {
                seen[upgrade.UpgradeName] = i;
            }

            // Real values and costs must begin at level 0 if they have entries, while the caps in
            // upCostDict may begin at a later level. An empty table passes LevelTable, which is
            // why useUpCostList needs its own check below.
            LevelTable(upgrade.LevelToRealValueDict, JsonPath.Property(path, "levelToRealValueDict"), startAtZero: true, errors);
            LevelTable(upgrade.LevelToCostValueDict, JsonPath.Property(path, "levelToCostValueDict"), startAtZero: true, errors);
            LevelTable(upgrade.UpCostDict, JsonPath.Property(path, "upCostDict"), startAtZero: false, errors);
            // Equal prices pass: with a beginCost of 10, an upCost of 10 is accepted and 9 is
            // refused.
            if (upgrade.UpCost < upgrade.BeginCost)
            {
                errors.Add(JsonPath.Property(path, "upCost"), $"{Number(upgrade.UpCost)} is below the first price {Number(upgrade.BeginCost)}; expected a cap of at least beginCost");
            }

            // This list and valueList are required only while their flag is on; with the flag off,
            // an empty one is no error.
            if (upgrade.UseUpCostList && upgrade.UpCostDict.Count == 0)
            {
                errors.Add(JsonPath.Property(path, "upCostDict"), "is empty while useUpCostList is true; expected at least one [level, cap] pair");
            }

            if (upgrade.UseList && upgrade.ValueList.Count == 0)
            {
                errors.Add(JsonPath.Property(path, "valueList"), "is empty while useList is true; expected a real level per level");
            }

            UnitCurve(content, references, upgrade.Curve, JsonPath.Property(path, "curve"), errors);
            // The sound is optional, so null skips the lookup.
            if (upgrade.UpgradeSfx is { } sound && references.Problem(ReferenceKind.Sound, sound) is { } problem)
            {
                errors.Add(JsonPath.Property(path, "upgradeSfx"), problem);
            }
        }
    }

    /// <summary>
    /// Searches the table's own names directly, since the lookup in ReferenceIndex does not cover
    /// upgrades. The known names are sorted only for the message, so its text does not depend on
    /// the order of the table.
    /// </summary>
    private static void Role(UpgradeTableRecord table, string? name, string path, ErrorSink errors)
    {
        if (name is not null && !table.Upgrades.Any(u => u.UpgradeName == name))
        {
            errors.Add(path, $"unknown upgrade \"{name}\"; expected one of {JsonValues.OneOf(table.Upgrades.Select(u => u.UpgradeName).Order(StringComparer.Ordinal))}");
        }
    }

    /// <summary>Level keys of 0 or more in strictly ascending order (each level once), values of 0 or more.</summary>
    private static void LevelTable(IReadOnlyList<TablePair<int, float>> table, string path, bool startAtZero, ErrorSink errors)
    {
        // Comparing each key with the one just before it tests order and uniqueness in one pass.
        // Levels 0, 2, 1, 1 give "comes after" at index 2 and "listed twice" at index 3; in 0, 1,
        // 0 the repeated 0 is reported as unsorted, because it is not next to its twin.
        for (int k = 0; k < table.Count; k++)
        {
            var (level, value) = table[k];
            string at = JsonPath.Index(path, k);
            // A negative level is tested first and ends the chain, so it gets one error about its
            // key even when it is also out of order.
            if (level < 0)
            {
                errors.Add(JsonPath.Index(at, 0), $"level {level} is negative; expected a level of 0 or more");
            }
            else if (k > 0 && level == table[k - 1].Key)
            {
                errors.Add(JsonPath.Index(at, 0), $"level {level} is listed twice; expected each level once");
            }
            else if (k > 0 && level < table[k - 1].Key)
            {
                errors.Add(JsonPath.Index(at, 0), $"level {level} comes after level {table[k - 1].Key}: the table is not sorted; expected levels in ascending order");
            }

            // The negated comparison also catches NaN, for which value >= 0 is false; IsFinite
            // then rules out positive infinity.
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                errors.Add(JsonPath.Index(at, 1), $"{Number(value)} is not a usable value; expected a number of 0 or more");
            }
        }

        // Testing for above 0, not for unequal to 0, keeps a negative first level from being
        // reported a second time. The count test guards table[0] and lets an empty table through.
        if (startAtZero && table.Count > 0 && table[0].Key > 0)
        {
            errors.Add(JsonPath.Index(JsonPath.Index(path, 0), 0), $"the first level is {table[0].Key}; expected the table to start at level 0");
        }
    }

    private static void Guns(GunTableRecord table, ContentSet content, ReferenceIndex references, ErrorSink errors)
    {
        // The set is empty both when the upgrades table is not listed and when it could not be
        // read; KnownUpgrade tells these cases apart by looking at content.Upgrades itself.
        var upgradeNames = new HashSet<string>(content.Upgrades?.Value?.Upgrades.Select(u => u.UpgradeName) ?? [], StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Guns.Count; i++)
        {
            var gun = table.Guns[i];
            string path = JsonPath.Index("guns", i);
            if (gun.Id.Length == 0)
            {
                errors.Add(JsonPath.Property(path, "id"), "is empty; expected a name");
            }
            else if (seen.TryGetValue(gun.Id, out int first))
            {
                errors.Add(JsonPath.Property(path, "id"), $"\"{gun.Id}\" is already the id of {JsonPath.Index("guns", first)}; expected a unique id");
            }
            else
            {
                seen[gun.Id] = i;
            }

            KnownUpgrade(content, upgradeNames, gun.FireRateUpgrade, JsonPath.Property(path, "fireRateUpgrade"), errors);
            KnownUpgrade(content, upgradeNames, gun.BulletRangeUpgrade, JsonPath.Property(path, "bulletRangeUpgrade"), errors);
            // Only the fire rate must have ends above 0; the other three properties are checked
            // just for their curve and the width of their level range.
            Property(gun.FireRate, JsonPath.Property(path, "fireRate"), positive: true, content, references, errors);
            Property(gun.BulletDamage, JsonPath.Property(path, "bulletDamage"), positive: false, content, references, errors);
            Property(gun.BulletSpeed, JsonPath.Property(path, "bulletSpeed"), positive: false, content, references, errors);
            Property(gun.BulletRange, JsonPath.Property(path, "bulletRange"), positive: false, content, references, errors);
            if (gun.BounceAngles.Count == 0)
            {
                errors.Add(JsonPath.Property(path, "bounceAngles"), "is empty; expected at least one angle (every shot draws one)");
            }
        }
    }

    /// <summary>
    /// A null name means the gun uses no such upgrade and passes. Otherwise there are three
    /// outcomes: an error if the upgrades table is not listed, silence if it is listed but has no
    /// value, and a search by name if it was read.
    /// </summary>
    private static void KnownUpgrade(ContentSet content, HashSet<string> names, string? name, string path, ErrorSink errors)
    {
        if (name is null)
        {
            return;
        }

        if (content.Upgrades is null)
        {
            // Testing Value before the name matters: with an unread table the set is empty, and
            // each upgrade a gun names would be called unknown on top of the table's own errors.
            errors.Add(path, $"names the upgrade \"{name}\", but game.json lists no tables.upgrades; expected an upgrade of the upgrades table");
        }
        else if (content.Upgrades.Value is not null && !names.Contains(name))
        {
            errors.Add(path, $"unknown upgrade \"{name}\"; expected one of {JsonValues.OneOf(names.Order(StringComparer.Ordinal))} (from {content.Upgrades.File})");
        }
    }

    private static void Property(GunPropertyRecord property, string path, bool positive, ContentSet content, ReferenceIndex references, ErrorSink errors)
    {
        UnitCurve(content, references, property.Curve, JsonPath.Property(path, "curve"), errors);
        // A range from 5 to 5 is refused because it has no width for a level to move through.
        if (property.RangeMin == property.RangeMax)
        {
            errors.Add(JsonPath.Property(path, "rangeMax"), $"equals rangeMin ({Number(property.RangeMin)}); expected a level range of some width, so levels change the value");
        }

        if (positive)
        {
            // Both ends are tested separately, so a rate from 0 to 4 gives one error at realMin,
            // and a rate from 0 to 0 gives two. The negated comparison reports NaN as well.
            foreach (var (name, value) in new[] { ("realMin", property.RealMin), ("realMax", property.RealMax) })
            {
                if (!(value > 0f))
                {
                    errors.Add(JsonPath.Property(path, name), $"{Number(value)} shots per second never fires; expected a number above 0");
                }
            }
        }
    }

    /// <summary>
    /// Existence is tested before the domain, so an unknown id gives one error. If the curve table
    /// could not be read, Problem returns null, and a null from content.Curve does not match the
    /// pattern, so nothing is added.
    /// </summary>
    private static void UnitCurve(ContentSet content, ReferenceIndex references, string id, string path, ErrorSink errors)
    {
        if (references.Problem(ReferenceKind.Curve, id) is { } problem)
        {
            errors.Add(path, problem);
        }
        else if (content.Curve(id) is { Domain: not CurveDomain.Unit })
        {
            errors.Add(path, $"the curve \"{id}\" is not of domain Unit; expected a curve sampled from 0 to 1 (keys from time 0 to time 1)");
        }
    }

    /// <summary>One gun level per bullet type, the first at 0, thresholds strictly ascending, colours that resolve.</summary>
    private static void GunLevels(GunLevelTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        // A wrong count does not stop the method; the levels that are present are still checked
        // one by one.
        if (table.Levels.Count != HandTargetTypes.Count)
        {
            errors.Add("levels", $"has {table.Levels.Count} levels; expected {HandTargetTypes.Count}, one per bullet type, so the levels' colours and the bullet types stay in step");
        }

        for (int i = 0; i < table.Levels.Count; i++)
        {
            var level = table.Levels[i];
            string path = JsonPath.Index("levels", i);
            // The first threshold must be exactly 0, so a negative start is refused too. Later
            // ones are compared only with their neighbour: 0, 50, 20, 30 gives one error, at index
            // 2, because 30 does come after 20.
            if (i == 0 && level.TargetExp != 0f)
            {
                errors.Add(JsonPath.Property(path, "targetExp"), $"the first level begins at {Number(level.TargetExp)}; expected 0, so every total has a gun level");
            }
            else if (i > 0 && !(level.TargetExp > table.Levels[i - 1].TargetExp))
            {
                errors.Add(JsonPath.Property(path, "targetExp"), $"{Number(level.TargetExp)} does not come after {Number(table.Levels[i - 1].TargetExp)}; expected thresholds in ascending order");
            }

            // Goes through the Colour kind, so the value may be a hex colour, which needs no
            // palette, or a palette name.
            if (references.Problem(ReferenceKind.Colour, level.SliderColor) is { } problem)
            {
                errors.Add(JsonPath.Property(path, "sliderColor"), problem);
            }
        }
    }

    /// <summary>At least two thresholds, the first at 0, strictly ascending; at least one rim material, each one that resolves.</summary>
    private static void HoleLevels(HoleLevelTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        // An empty list gets just this error, since the loop below has nothing to visit. A single
        // threshold gets it too, and is still tested for being 0.
        if (table.Thresholds.Count < 2)
        {
            errors.Add("thresholds", $"has {table.Thresholds.Count} thresholds; expected 2 or more, the first 0, so the cycle can repeat");
        }

        for (int i = 0; i < table.Thresholds.Count; i++)
        {
            float t = table.Thresholds[i];
            string path = JsonPath.Index("thresholds", i);
            if (i == 0 && t != 0f)
            {
                errors.Add(path, $"the first level begins at {Number(t)}; expected 0, so every total has a hole level");
            }
            else if (i > 0 && !(t > table.Thresholds[i - 1]))
            {
                errors.Add(path, $"{Number(t)} does not come after {Number(table.Thresholds[i - 1])}; expected thresholds in ascending order");
            }
        }

        // The number of materials is not compared with the number of thresholds; one material is
        // enough here.
        if (table.RimMaterials.Count == 0)
        {
            errors.Add("rimMaterials", "is empty; expected one material or more, level 1 first");
        }

        for (int i = 0; i < table.RimMaterials.Count; i++)
        {
            if (references.Problem(ReferenceKind.Material, table.RimMaterials[i]) is { } problem)
            {
                errors.Add(JsonPath.Index("rimMaterials", i), problem);
            }
        }
    }

    private static void HandTargets(HandTargetTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        // Returns at once, because the search for missing types at the end would otherwise add a
        // second error naming the whole enum.
        if (table.Targets.Count == 0)
        {
            errors.Add("targets", $"is empty; expected one entry for each of the {HandTargetTypes.Count} bullet types");
            return;
        }

        var seen = new Dictionary<HandTargetType, int>();
        for (int i = 0; i < table.Targets.Count; i++)
        {
            var target = table.Targets[i];
            string path = JsonPath.Index("targets", i);
            // TryAdd leaves the first index in place when the type is already present, so
            // seen[target.Type] in the message gives the earlier entry.
            if (!seen.TryAdd(target.Type, i))
            {
                errors.Add(JsonPath.Property(path, "type"), $"{target.Type} is already listed at {JsonPath.Index("targets", seen[target.Type])}; expected each bullet type once");
            }

            if (references.Problem(ReferenceKind.Material, target.Material) is { } problem)
            {
                errors.Add(JsonPath.Property(path, "material"), problem);
            }
        }

        // Runs after the loop, when seen holds all the listed types, and puts the absent ones into
        // one error. A type listed twice in place of another therefore gives two errors: one for
        // the repeat and one for the type left out.
        var missing = Enum.GetValues<HandTargetType>().Where(t => !seen.ContainsKey(t)).Select(t => t.ToString()).ToList();
        if (missing.Count > 0)
        {
            errors.Add("targets", $"has no entry for {string.Join(", ", missing)}; expected one entry for each of the {HandTargetTypes.Count} bullet types");
        }
    }
}
