using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Flow.Interface;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Hole.Strip;

/// <summary>The bullet strip: <see cref="Cells"/> cells in a row, centred under the level label and the gun-experience bar, each a bullet-shaped icon and a count.</summary>
internal static class HoleStripTemplate
{
    public const int Cells = 5;

    /// <summary>Reference pixels between the level label's bottom and the strip's top: room for the gun-experience bar.</summary>
    public const float BelowTheGunBar = 150f;

    private static readonly Vector2 CellSize = new(132f, 76f);

    public static HoleObjectUIDisplayController Build(World world, Node parent, UiConfig config, UiSprites sprites, float top)
    {
        var colors = config.Colors;
        var sizes = config.Sizes;
        float width = Cells * CellSize.X;
        var row = Place(world, "BulletStrip", parent, TopCenter, TopCenter, new Vector2(0f, -top), new Vector2(width, CellSize.Y));
        var strip = row.AddComponent<HoleObjectUIDisplayController>();
        for (int i = 0; i < Cells; i++)
        {
            var cell = Place(world, "Cell", row, MiddleLeft, MiddleLeft, new Vector2(i * CellSize.X, 0f), CellSize - new Vector2(12f, 0f));
            Image(cell, sprites.Rounded(CellSize.Y * 0.5f), colors.MoneyPill);
            var iconNode = Place(world, "Icon", cell, MiddleLeft, Center, new Vector2(CellSize.Y * 0.45f, 0f), new Vector2(22f, 46f));
            var icon = Image(iconNode, sprites.Rounded(11f), Maw.Engine.Maths.Color.White);
            var count = Inset(world, "Count", cell, new Vector2(CellSize.Y * 0.8f, 0f), new Vector2(14f, 0f));
            var unit = cell.AddComponent<HoleObjectUIDisplayUnit>();
            unit.icon = icon;
            unit.countText = Label(count, "0", sizes.MoneyFont * 0.8f, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
            strip.displayUnitList.Add(unit);
        }

        return strip;
    }
}
