/*
 * Holds the demo's colours as shared read-only values, parsed from hex strings once when the type
 * is initialised. DemoScene turns them into materials, text and interface tints, and several serve
 * more than one object, so changing an entry can recolour unrelated props.
 */
using Maw.Engine.Maths;

namespace Maw.Desktop.Demo;

/// <summary>The demo scene's colours (the meadow look of the game's tracks).</summary>
public static class DemoPalette
{
    public static readonly Color TileLight = Color.FromHex("#D9DCE8");
    public static readonly Color TileDark = Color.FromHex("#C9CDE0");
    public static readonly Color Rail = Color.FromHex("#FFFFFF");
    public static readonly Color Verge = Color.FromHex("#8BD17C");
    public static readonly Color Ball = Color.FromHex("#FFD166");
    /// <summary>
    /// Also colours the bullet.
    /// </summary>
    public static readonly Color Barrier = Color.FromHex("#FF3B30");
    public static readonly Color Arm = Color.FromHex("#7A5CFF");
    public static readonly Color Door = Color.FromHex("#2E9BFF");
    /// <summary>
    /// Also used for the star, the door title, every second icon, the panel heading and the end
    /// colour of the sparkles.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFD60A");
    public static readonly Color Cyan = Color.FromHex("#00E5FF");
    public static readonly Color Trunk = Color.FromHex("#8B5A2B");
    public static readonly Color Canopy = Color.FromHex("#4CD964");
    public static readonly Color Panel = Color.FromHex("#1C1B3AD0");
    public static readonly Color Button = Color.FromHex("#34C759");
    public static readonly Color SliderBack = Color.FromHex("#3A3A4A");
    /// <summary>
    /// Also colours the cone and, with its own alpha, the bullet's trail.
    /// </summary>
    public static readonly Color SliderFill = Color.FromHex("#FF9F0A");

    /// <summary>Colours the load-test primitives cycle through.</summary>
    public static readonly Color[] Scatter =
    [
        Color.FromHex("#FF3B30"), Color.FromHex("#FF9F0A"), Color.FromHex("#FFD60A"), Color.FromHex("#4CD964"),
        Color.FromHex("#00C2FF"), Color.FromHex("#2F6BFF"), Color.FromHex("#AF52DE"), Color.FromHex("#FF2D95"),
    ];
}
