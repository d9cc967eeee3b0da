/*
 * Builds the shop card and the upgrade list that the purchase tests share. Create() wraps Build()
 * in a prefab, so the whole node tree and its references are in place before the button wakes. The
 * button finds its upgrade by name, so a game booted with Upgrades() must exist first.
 */
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Progression;

/// <summary>A bare shop button: its face, its level and price labels, its lock overlay and (partial) its gauge.</summary>
internal static class ShopCard
{
    /// <summary>The card, woken once it is whole; with <paramref name="offer"/> it carries the rewarded flow to it.</summary>
    public static UpgradeButton Create(World world, string upgrade, List<int>? partial = null, bool rewarded = false, IRewardedOffer? offer = null) =>
        world.Instantiate(new Prefab("Card", w => Build(w, upgrade, partial, rewarded, offer))).GetComponent<UpgradeButton>()!;

    private static Node Build(World world, string upgrade, List<int>? partial, bool rewarded, IRewardedOffer? offer)
    {
        var node = new Node(world, "Card " + upgrade);
        var face = node.AddComponent<Button>();
        var button = node.AddComponent<UpgradeButton>();
        button.upgradeName = upgrade;
        button.upgradeButton = face;
        button.upgradeLevelText = new Node(world, "Level", node).AddComponent<Text>();
        button.upgradeCostText = new Node(world, "Cost", node).AddComponent<Text>();
        button.disableObjectList.Add(new Node(world, "Locked", node));
        // A null list means an ordinary card; an empty one is still partial but has no level to
        // complete.
        button.isPartial = partial is not null;
        button.requiredToggleCountToUnlockList = partial ?? [];
        button.partialFillImage = partial is null ? null : new Node(world, "Fill", node).AddComponent<Image>();
        button.enableRewarded = rewarded;
        if (offer is not null)
        {
            // Without an offer the card has no rewarded flow at all, even when enableRewarded is
            // set.
            var flow = node.AddComponent<RewardedUpgradeFlow>();
            flow.button = button;
            flow.offer = offer;
        }

        return node;
    }

    /// <summary>
    /// Returns new objects per call, because purchases change their levels. Prices grow by the step
    /// value: FireRate costs 100, 150, 200, and GunXP 40, 50, 60 and so on.
    /// </summary>
    public static List<UpgradeData> Upgrades() =>
    [
        new("FireRate") { maxLevel = 3, beginCost = 100f, levelToCostValueDict = [new(0, 50f)] },
        new("GunXP") { maxLevel = 5, beginCost = 40f, isPartial = true, levelToCostValueDict = [new(0, 10f)] },
    ];
}
