/*
 * Builds the upgrade shop under a given group: a grid of cards and one rewarded-offer dialog that
 * they share. Build computes each card's position, and Card creates its nodes and wires an
 * UpgradeButton, a RewardedUpgradeFlow and a ShopCardPunch to them. The dialog comes last and is
 * then handed to each flow. Titles, levels and prices are left empty here, since the components
 * fill in their texts through the references they receive.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Content.Model;
using Maw.Game.Flow.Audio;
using Maw.Game.Progression;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The shop shown while a level waits for its first tap: one card per upgrade, in rows of three from the bottom of
/// the screen up (the first row at the bottom). A card is a button with the upgrade's icon, title, next level ("LV 4"; partial "LV\n5"), price with
/// a coin (or "MAX"/"FREE"), for a partial upgrade a gauge, and a grey overlay with a lock while the player cannot pay;
/// a card that offers the rewarded grant shows a "FREE" badge instead. The rewarded dialog sits above the cards.
/// </summary>
internal static class ShopTemplate
{
    public static readonly Vector2 CardSize = new(312f, 330f);

    /// <summary>
    /// Space between neighbouring cards, used both across and up. A full row is 3 × 312 + 2 × 24 =
    /// 984 wide.
    /// </summary>
    public const float Gap = 24f;

    public const float BottomMargin = 64f;

    public const int PerRow = 3;

    private static readonly Color CardFace = Color.FromHex("#FFFFFF");
    private static readonly Color CardShadow = Color.FromHex("#00000055");
    private static readonly Color IconDisc = Color.FromHex("#7A5CFF");
    private static readonly Color Gauge = Color.FromHex("#34C759");
    private static readonly Color GaugeBack = Color.FromHex("#E3E0F2");
    /// <summary>
    /// The alpha of B3 is about 70 %, so a locked card still shows through.
    /// </summary>
    private static readonly Color Overlay = Color.FromHex("#2B2D42B3");
    private static readonly Color Badge = Color.FromHex("#FF9500");

    public static void Build(World world, Node group, IReadOnlyList<ShopButtonRecord> cards, UiConfig config, UiSprites sprites)
    {
        // Without cards nothing is built, not even the dialog.
        if (cards.Count == 0)
        {
            return;
        }

        var sounds = new SoundLibrary();
        var shop = Stretch(world, "Shop", group);
        var flows = new List<RewardedUpgradeFlow>();
        int rows = (cards.Count + PerRow - 1) / PerRow;
        for (int i = 0; i < cards.Count; i++)
        {
            int row = i / PerRow;
            // The last row may hold fewer cards, and centring needs its real count. With five
            // cards, the last one (i = 4) has row 1, inRow 2 and column 1.
            int inRow = Math.Min(PerRow, cards.Count - (row * PerRow));
            int column = i % PerRow;
            // Centres each row on x = 0: three cards sit at -336, 0 and 336, two at -168 and 168.
            float x = (column - ((inRow - 1) * 0.5f)) * (CardSize.X + Gap);
            // Half a card is added because the position is that of the card's centre, measured
            // from the bottom edge. Row 0 lies at 64 + 165 = 229 and row 1 at 229 + 354 = 583.
            float y = BottomMargin + (row * (CardSize.Y + Gap)) + (CardSize.Y * 0.5f);
            flows.Add(Card(world, shop, cards[i], new Vector2(x, y), config, sprites, sounds));
        }

        // Built after the shop node so that it lies above the cards; that is why the flows get
        // their offer in a second pass. Sharing one dialog also limits the shop to one open offer,
        // as Offer returns false while another is open.
        var dialog = Dialog(world, group, config, sprites);
        foreach (var flow in flows)
        {
            flow.offer = dialog;
        }
    }

    /// <summary>
    /// Builds one card centred on the given point and returns its flow, whose offer the caller
    /// still has to set. Children are added from back to front, so their order matters.
    /// </summary>
    private static RewardedUpgradeFlow Card(World world, Node parent, ShopButtonRecord card, Vector2 at, UiConfig config, UiSprites sprites, SoundLibrary sounds)
    {
        var colors = config.Colors;
        var face = ShadowedButton(world, "Card " + card.Upgrade, parent, BottomCenter, Center, at, CardSize, sprites.Rounded(36f), CardFace, CardShadow, 10f);
        var node = face.Node;
        var disc = Place(world, "IconDisc", node, TopCenter, Center, new Vector2(0f, -74f), new Vector2(96f, 96f));
        Image(disc, sprites.Circle, IconDisc);
        Icon(world, "Icon", disc, sprites.Icon(card.Icon), 60f, Color.White);
        var title = Label(Place(world, "Title", node, TopCenter, Center, new Vector2(0f, -150f), new Vector2(CardSize.X - 20f, 46f)), "", 40f, colors.TextDark, TextAlignment.MiddleCenter);
        title.Bold = true;
        // A card counts as partial when its record lists any toggle counts. This picks the smaller
        // level font, which has to fit two lines, and decides whether a gauge is built.
        bool partial = card.RequiredToggleCountToUnlockList.Count > 0;
        var level = Label(Place(world, "Level", node, TopCenter, Center, new Vector2(0f, -192f), new Vector2(CardSize.X - 20f, 76f)), "", partial ? 30f : 34f, colors.Accent, TextAlignment.MiddleCenter);
        var pricePill = Place(world, "Price", node, BottomCenter, Center, new Vector2(0f, 44f), new Vector2(CardSize.X - 48f, 60f));
        Image(pricePill, sprites.Rounded(32f), colors.MoneyPill);
        var coin = Place(world, "Coin", pricePill, MiddleLeft, Center, new Vector2(36f, 0f), new Vector2(44f, 44f));
        Image(coin, sprites.Icon("coin"), colors.Coin);
        // The left inset of 60 clears the coin, which is centred at 36 and 44 wide and so ends at
        // 58.
        var price = Label(Inset(world, "Cost", pricePill, new Vector2(60f, 0f), new Vector2(12f, 0f)), "", 40f, colors.Coin, TextAlignment.MiddleCenter, colors.TextOutline, 4f);

        var button = node.AddComponent<UpgradeButton>();
        button.upgradeName = card.Upgrade;
        button.upgradeButton = face;
        button.titleText = title;
        button.upgradeLevelText = level;
        button.upgradeCostText = price;
        button.isPartial = partial;
        // Copies the list, so the button does not share the one held by the content record.
        button.requiredToggleCountToUnlockList = [.. card.RequiredToggleCountToUnlockList];
        button.enableRewarded = card.EnableRewarded;
        button.purchaseSfx = sounds.CreateSfxData(SoundLibrary.UpgradeBuy);
        button.partialPurchaseSfx = sounds.CreateSfxData(SoundLibrary.UpgradePartial);
        // Only partial cards get a gauge; on the others partialFillImage is left unassigned. The
        // fill starts at 0 and is drawn horizontally over the paler back.
        if (button.isPartial)
        {
            var back = Place(world, "Gauge", node, BottomCenter, Center, new Vector2(0f, 90f), new Vector2(CardSize.X - 64f, 16f));
            Image(back, sprites.Rounded(9f), GaugeBack);
            var fill = Stretch(world, "Fill", back);
            var image = Image(fill, sprites.Rounded(9f), Gauge);
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0f;
            button.partialFillImage = image;
        }

        // Added after the card's contents so that it covers them, but before the badge, which
        // stays on top of it. The button receives it through disableObjectList.
        var overlay = Stretch(world, "Locked", node);
        Image(overlay, sprites.Rounded(36f), Overlay);
        // The lock sits over the icon disc, so the card's title and level stay readable while it is locked.
        var lockAt = Place(world, "LockAt", overlay, TopCenter, Center, new Vector2(0f, -74f), new Vector2(96f, 96f));
        Icon(world, "Lock", lockAt, sprites.Icon("lock"), 72f, Color.White);
        button.disableObjectList.Add(overlay);

        // Centred 40 in from the right edge and 120 wide, the badge sticks out 20 beyond the
        // card's side.
        var badge = Place(world, "RewardedBadge", node, TopRight, Center, new Vector2(-40f, -34f), new Vector2(120f, 52f));
        Image(badge, sprites.Rounded(26f), Badge);
        // Moves the icon left of the badge's centre, beside the text, whose left inset makes room
        // for it.
        Icon(world, "Play", badge, sprites.Icon("play"), 32f, Color.White).RectTransform!.AnchoredPosition = new Vector2(-34f, 0f);
        Label(Inset(world, "Free", badge, new Vector2(36f, 0f), Vector2.Zero), UpgradeButton.FreeText, 30f, Color.White, TextAlignment.MiddleCenter);
        var flow = node.AddComponent<RewardedUpgradeFlow>();
        flow.button = button;
        flow.badge = badge;
        node.AddComponent<ShopCardPunch>().button = button;
        return flow;
    }

    /// <summary>
    /// Builds the dialog with an empty message, which Offer writes each time. The full-screen dim
    /// image is a raycast target, so taps beside the buttons land on it and not on the cards
    /// behind.
    /// </summary>
    private static RewardedOfferDialog Dialog(World world, Node parent, UiConfig config, UiSprites sprites)
    {
        var colors = config.Colors;
        var host = Stretch(world, "RewardedOffer", parent);
        var panel = Stretch(world, "RewardedDialog", host);
        Image(panel, sprites.Rectangle, colors.Dim, raycastTarget: true);
        var card = Place(world, "Card", panel, Center, Center, Vector2.Zero, new Vector2(820f, 520f));
        Image(card, sprites.Rounded(48f), colors.Card);
        var message = Label(Place(world, "Message", card, TopCenter, TopCenter, new Vector2(0f, -60f), new Vector2(740f, 200f)), "", 52f, colors.TextDark, TextAlignment.MiddleCenter);
        var watch = ShadowedButton(world, "Watch", card, BottomCenter, Center, new Vector2(-190f, 110f), new Vector2(320f, 120f), sprites.Rounded(40f), colors.NextButton, colors.Shadow, 8f);
        Label(Stretch(world, "Text", watch.Node), "WATCH", 52f, Color.White, TextAlignment.MiddleCenter, colors.TextOutline, 4f);
        var decline = ShadowedButton(world, "Decline", card, BottomCenter, Center, new Vector2(190f, 110f), new Vector2(320f, 120f), sprites.Rounded(40f), colors.SwitchOff, colors.Shadow, 8f);
        Label(Stretch(world, "Text", decline.Node), "NO THANKS", 44f, Color.White, TextAlignment.MiddleCenter, colors.TextOutline, 4f);
        // The component sits on the host, not on the panel it hides, so its own node stays active
        // when the dialog closes.
        var dialog = host.AddComponent<RewardedOfferDialog>();
        dialog.panel = panel;
        dialog.message = message;
        dialog.watchButton = watch;
        dialog.declineButton = decline;
        return dialog;
    }
}
