/*
 * Cross-checks the costume, weapon and bullet lists of the costume table with one another, with
 * the model and colour references and with the guns table. Check builds one id set per list, then
 * walks the lists in turn and hands each entry's JSON path to the helpers, so an error points at
 * the exact property. Problems are collected and not thrown: they go through an ErrorSink into the
 * caller's list, and one bad entry does not stop the next from being checked. GunSettings is the
 * exception to the single sink, because a bad spread belongs to the guns table and is reported
 * against that table's file.
 */
using System.Globalization;
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Content.Validation;

/// <summary>
/// The costume table's rules: unique ids; the default costume, every costume's weapon and every weapon's bullet exist;
/// models and colours resolve; a costume has mounts, each for a positive and distinct gun count with at least one point;
/// a bullet has at least one visual type and every type names its model.
/// </summary>
internal static class CostumeRules
{
    /// <summary>
    /// Appends to the caller's error list and returns nothing, so an unchanged list means that the
    /// costume table passed.
    /// </summary>
    public static void Check(ContentSet content, ReferenceIndex references, List<ContentError> errors)
    {
        // An absent table and a table without a value both end the check here without an error.
        // The pattern also unwraps the value, so the code below needs no further null checks on
        // the table.
        if (content.Costumes is not { Value: { } table } costumeTable)
        {
            return;
        }

        var sink = new ErrorSink(costumeTable.File, content.LinesOf(costumeTable.File), errors);
        TableRules.UniqueIds(table.Costumes, c => c.Id, "costumes", sink);
        TableRules.UniqueIds(table.Weapons, w => w.Id, "weapons", sink);
        TableRules.UniqueIds(table.Bullets, b => b.Id, "bullets", sink);
        // The sets collapse repeated ids, so an id used twice still counts as known when something
        // refers to it. Repetition is left to UniqueIds above, and references do not add a second
        // error for it.
        var costumeIds = table.Costumes.Select(c => c.Id).ToHashSet(StringComparer.Ordinal);
        var weaponIds = table.Weapons.Select(w => w.Id).ToHashSet(StringComparer.Ordinal);
        var bulletIds = table.Bullets.Select(b => b.Id).ToHashSet(StringComparer.Ordinal);
        Known(costumeIds, table.DefaultCostume, "defaultCostume", "costume", "costumes", sink);
        for (int i = 0; i < table.Costumes.Count; i++)
        {
            Costume(table.Costumes[i], JsonPath.Index("costumes", i), weaponIds, references, sink);
            // Takes the raw error list as well as the sink, because it may have to report against
            // the guns table's file.
            GunSettings(content, table.Costumes[i], JsonPath.Index("costumes", i), sink, errors);
        }

        for (int i = 0; i < table.Weapons.Count; i++)
        {
            var weapon = table.Weapons[i];
            string path = JsonPath.Index("weapons", i);
            TableRules.Reference(references, ReferenceKind.Model, weapon.Model, JsonPath.Property(path, "model"), sink);
            TableRules.Reference(references, ReferenceKind.Colour, weapon.Flash, JsonPath.Property(path, "flash"), sink);
            Known(bulletIds, weapon.Bullet, JsonPath.Property(path, "bullet"), "bullet", "bullets", sink);
        }

        for (int i = 0; i < table.Bullets.Count; i++)
        {
            Bullet(table.Bullets[i], JsonPath.Index("bullets", i), references, sink);
        }
    }

    /// <summary>
    /// Checks the model and weapon before the mounts, so the early return for an empty mount list
    /// does not hide errors in those two.
    /// </summary>
    private static void Costume(CostumeRecord costume, string path, HashSet<string> weapons, ReferenceIndex references, ErrorSink errors)
    {
        TableRules.Reference(references, ReferenceKind.Model, costume.Model, JsonPath.Property(path, "model"), errors);
        Known(weapons, costume.Weapon, JsonPath.Property(path, "weapon"), "weapon", "weapons", errors);
        string mounts = JsonPath.Property(path, "mounts");
        if (costume.Mounts.Count == 0)
        {
            errors.Add(mounts, "is empty; expected the mount points for at least one gun count");
            return;
        }

        // Maps each accepted gun count to the index of the mount that first used it, so a later
        // duplicate can name that mount.
        var counts = new Dictionary<int, int>();
        for (int m = 0; m < costume.Mounts.Count; m++)
        {
            var mount = costume.Mounts[m];
            string at = JsonPath.Index(mounts, m);
            // A count below 1 is not put in the dictionary, so two mounts with 0 guns give two
            // range errors and no duplicate error.
            if (mount.GunCount < 1)
            {
                errors.Add(JsonPath.Property(at, "gunCount"), string.Create(CultureInfo.InvariantCulture, $"{mount.GunCount} is out of range; expected a gun count of 1 or more"));
            }
            else if (!counts.TryAdd(mount.GunCount, m))
            {
                // With gun counts 1, 2, 1 the third TryAdd fails and leaves the stored index at 0,
                // so the message points at the first mount. A fourth mount with count 1 would also
                // point there.
                errors.Add(JsonPath.Property(at, "gunCount"), string.Create(CultureInfo.InvariantCulture, $"{mount.GunCount} guns are already mounted by {JsonPath.Index(mounts, counts[mount.GunCount])}; expected each gun count once"));
            }

            if (mount.Points.Count == 0)
            {
                errors.Add(JsonPath.Property(at, "points"), "is empty: a gun would have no mount; expected at least one mount point");
            }
        }
    }

    /// <summary>
    /// The costume's gun settings exist in the guns table, and their spread fans the muzzles: a spread counter of 0 or
    /// more and an angle of more than 0 between muzzles (reported on the guns table's entry).
    /// </summary>
    private static void GunSettings(ContentSet content, CostumeRecord costume, string path, ErrorSink errors, List<ContentError> all)
    {
        // Without usable guns there is nothing to look up. A missing table is an error on the
        // costume, while a table that is present but has no value is skipped without one.
        if (content.Guns is not { Value: { } guns } gunTable)
        {
            if (content.Guns is null)
            {
                errors.Add(JsonPath.Property(path, "gunSettings"), $"unknown gun \"{costume.GunSettings}\"; expected the id of a gun, but game.json lists no tables.guns");
            }

            return;
        }

        int index = -1;
        for (int i = 0; i < guns.Guns.Count && index < 0; i++)
        {
            // The loop condition stops at the first match, so index keeps the first gun with this
            // id, or stays -1 when none matches. The comparison is case-sensitive.
            index = guns.Guns[i].Id == costume.GunSettings ? i : -1;
        }

        if (index < 0)
        {
            errors.Add(JsonPath.Property(path, "gunSettings"), $"unknown gun \"{costume.GunSettings}\"; expected one of {JsonValues.OneOf(guns.Guns.Select(g => g.Id).Order(StringComparer.Ordinal))} (from {gunTable.File})");
            return;
        }

        var gun = guns.Guns[index];
        // Writes to the same list as the costume's sink but with the guns file and its lines, so
        // the location matches the path built from the gun's index. Two costumes that share a bad
        // gun each add an error naming their own id.
        var gunErrors = new ErrorSink(gunTable.File, content.LinesOf(gunTable.File), all);
        string at = JsonPath.Index("guns", index);
        // The negated comparison also catches NaN, which a plain "less than 0" test would let
        // through. The same holds for the angle below and for a bullet's radius.
        if (!(gun.Splash >= 0f))
        {
            gunErrors.Add(JsonPath.Property(at, "splash"), string.Create(CultureInfo.InvariantCulture, $"{gun.Splash} is out of range for the spread of costume \"{costume.Id}\"'s guns; expected 0 or more (0 fires one muzzle)"));
        }

        if (!(gun.SplashAngle > 0f))
        {
            gunErrors.Add(JsonPath.Property(at, "splashAngle"), string.Create(CultureInfo.InvariantCulture, $"{gun.SplashAngle} is out of range for the spread of costume \"{costume.Id}\"'s guns; expected more than 0 degrees between muzzles"));
        }
    }

    /// <summary>
    /// Applies three independent checks: an empty type list still lets the radius be checked, and
    /// the loop over types then simply does nothing.
    /// </summary>
    private static void Bullet(BulletRecord bullet, string path, ReferenceIndex references, ErrorSink errors)
    {
        string types = JsonPath.Property(path, "types");
        if (bullet.Types.Count == 0)
        {
            errors.Add(types, "is empty; expected at least one visual type (a model and a trail colour)");
        }

        if (!(bullet.Radius > 0f))
        {
            errors.Add(JsonPath.Property(path, "radius"), string.Create(CultureInfo.InvariantCulture, $"{bullet.Radius} is out of range; expected more than 0"));
        }

        for (int t = 0; t < bullet.Types.Count; t++)
        {
            var type = bullet.Types[t];
            string at = JsonPath.Index(types, t);
            // An empty model gets its own message and skips the reference lookup, so it is
            // reported once. The trail colour is checked in either case.
            if (type.Model.Length == 0)
            {
                errors.Add(JsonPath.Property(at, "model"), "is empty: the bullet type has no mesh; expected the id of a model");
            }
            else
            {
                TableRules.Reference(references, ReferenceKind.Model, type.Model, JsonPath.Property(at, "model"), errors);
            }

            TableRules.Reference(references, ReferenceKind.Colour, type.Trail, JsonPath.Property(at, "trail"), errors);
        }
    }

    /// <summary>
    /// Looks an id up in one of the table's own lists, whereas TableRules.Reference is used for
    /// models and colours. The known ids are sorted ordinally for the message, because a hash set
    /// promises no order and the text should not vary with it.
    /// </summary>
    private static void Known(HashSet<string> ids, string id, string path, string noun, string list, ErrorSink errors)
    {
        if (!ids.Contains(id))
        {
            errors.Add(path, $"unknown {noun} \"{id}\"; expected one of {JsonValues.OneOf(ids.Order(StringComparer.Ordinal))} (from {list})");
        }
    }
}
