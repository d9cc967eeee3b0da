/*
 * Validates the bonus wall tables and the upgrade shop, the two tables being independent of each
 * other. Check gives each loaded table a sink for its own file and skips one that is absent or has
 * no value, without an error. Bonus looks for empty lists, while Shop matches every card with its
 * upgrade by name and then tests the card's purchase list against whether that upgrade is partial.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Validation;

/// <summary>
/// The rules of the bonus table and the shop: at least one wall table, no empty table; shop cards of known upgrades,
/// each once, and partial cards with a list of purchases per partial level of 1 or more each.
/// </summary>
internal static class LevelEndRules
{
    public static void Check(ContentSet content, List<ContentError> errors)
    {
        if (content.Bonus is { Value: { } bonus } bonusTable)
        {
            Bonus(bonus, new ErrorSink(bonusTable.File, content.LinesOf(bonusTable.File), errors));
        }

        if (content.Upgrades is { Value: { } upgrades } upgradeTable)
        {
            Shop(upgrades, new ErrorSink(upgradeTable.File, content.LinesOf(upgradeTable.File), errors));
        }
    }

    private static void Bonus(BonusTableRecord table, ErrorSink errors)
    {
        // Without any table the loop below would pass silently, so the empty list needs its own
        // error.
        if (table.WallTables.Count == 0)
        {
            errors.Add("wallTables", "is empty; expected at least one wall table (the first is used until a podium is reached)");
            return;
        }

        for (int i = 0; i < table.WallTables.Count; i++)
        {
            if (table.WallTables[i].Walls.Count == 0)
            {
                errors.Add(JsonPath.Property(JsonPath.Index("wallTables", i), "walls"), "is empty; expected at least one wall (the last wall repeats to fill the stage)");
            }
        }
    }

    /// <summary>Checked against a table of unique upgrade names only (a name used twice is the table's own error).</summary>
    private static void Shop(UpgradeTableRecord table, ErrorSink errors)
    {
        // Comparing the distinct names with the number of entries detects a repeat: 3 upgrades
        // with 2 distinct names skip the whole shop check. A card could otherwise be matched with
        // the wrong one of two upgrades that share a name but differ in being partial.
        if (table.Upgrades.Select(u => u.UpgradeName).Distinct(StringComparer.Ordinal).Count() != table.Upgrades.Count)
        {
            return;
        }

        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Shop.Count; i++)
        {
            var card = table.Shop[i];
            string path = JsonPath.Index("shop", i);
            // Names are unique at this point, so the first match is the only one.
            var upgrade = table.Upgrades.FirstOrDefault(u => u.UpgradeName == card.Upgrade);
            if (upgrade is null)
            {
                errors.Add(JsonPath.Property(path, "upgrade"), $"unknown upgrade \"{card.Upgrade}\"; expected one of {JsonValues.OneOf(table.Upgrades.Select(u => u.UpgradeName).Order(StringComparer.Ordinal))}");
                // The rules below depend on the upgrade's isPartial, so a card for an unknown
                // upgrade cannot be checked further.
                continue;
            }

            // There is no continue here: a second card for an upgrade is reported and its purchase
            // list is still checked. TryAdd keeps the first card's index for the message.
            if (!seen.TryAdd(card.Upgrade, i))
            {
                errors.Add(JsonPath.Property(path, "upgrade"), $"\"{card.Upgrade}\" already has a card at {JsonPath.Index("shop", seen[card.Upgrade])}; expected each upgrade once");
            }

            string list = JsonPath.Property(path, "requiredToggleCountToUnlockList");
            // The list must be present exactly when the upgrade is partial; other upgrades need an
            // empty one and skip the checks on its entries.
            if (!upgrade.IsPartial)
            {
                if (card.RequiredToggleCountToUnlockList.Count > 0)
                {
                    errors.Add(list, $"is given for \"{card.Upgrade}\", which is not partial; expected no list, or isPartial true on the upgrade");
                }

                continue;
            }

            if (card.RequiredToggleCountToUnlockList.Count == 0)
            {
                errors.Add(list, $"is empty for the partial upgrade \"{card.Upgrade}\"; expected the purchases each partial level needs, for example [2, 3, 3]");
            }

            for (int k = 0; k < card.RequiredToggleCountToUnlockList.Count; k++)
            {
                int need = card.RequiredToggleCountToUnlockList[k];
                // Every bad entry is reported at its own index: [2, 0, 3] gives one error, for the
                // entry at 1.
                if (need < 1)
                {
                    errors.Add(JsonPath.Index(list, k), $"{need} purchases; expected 1 or more (a partial level needs at least one purchase)");
                }
            }
        }
    }
}
