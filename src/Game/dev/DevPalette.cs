/*
 * Holds the scene's colour values in static fields and wraps nearly all of them in materials, one
 * per instance property. The scene's build step creates a single palette and hands it to the
 * track, prop and player builders, so parts that name the same property are given the same
 * Material object. Changing a material while the scene runs can therefore show on every part that
 * uses it. The static colours need no instance, which lets the text helpers read the outline
 * colour directly.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Dev;

/// <summary>The movement scene's colours (the meadow theme of the content plan) and the materials made from them.</summary>
internal sealed class DevPalette
{
    public static readonly Color TileLight = Color.FromHex("#D9DCE8");
    public static readonly Color TileDark = Color.FromHex("#C9CDE0");
    public static readonly Color Rail = Color.FromHex("#FFFFFF");
    public static readonly Color Verge = Color.FromHex("#8BD17C");
    public static readonly Color Meadow = Color.FromHex("#7CC46E");
    public static readonly Color Slab = Color.FromHex("#B9B2D8");
    public static readonly Color SlabSide = Color.FromHex("#8F87B8");
    public static readonly Color DropStripe = Color.FromHex("#FF9F0A");
    public static readonly Color Ramp = Color.FromHex("#FFB020");
    public static readonly Color Chevron = Color.FromHex("#3A3A4A");
    public static readonly Color Body = Color.FromHex("#FFD166");
    public static readonly Color Dot = Color.FromHex("#3A2E1E");
    public static readonly Color Shoulder = Color.FromHex("#7A5CFF");
    public static readonly Color Pole = Color.FromHex("#E6E6F0");
    public static readonly Color Sign = Color.FromHex("#2E9BFF");
    public static readonly Color Star = Color.FromHex("#FFD60A");
    public static readonly Color MaceBall = Color.FromHex("#5A5A66");
    public static readonly Color Disc = Color.FromHex("#4CD964");
    public static readonly Color Trunk = Color.FromHex("#8B5A2B");
    public static readonly Color Canopy = Color.FromHex("#7BD37B");
    /// <summary>
    /// The same white as Rail; only the emission set on the cloud material sets the two apart.
    /// </summary>
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color Banner = Color.FromHex("#FF375F");
    /// <summary>
    /// Has no material of its own, because the label helpers assign it straight to a text's
    /// OutlineColor.
    /// </summary>
    public static readonly Color Outline = new(0.08f, 0.08f, 0.12f);

    /// <summary>
    /// An initialised get-only property, so the material is created once per palette and each read
    /// returns that same object. Written with an arrow body instead, it would create a new material
    /// at each read.
    /// </summary>
    public Material TileLightMaterial { get; } = new("dev.tileLight", TileLight);

    public Material TileDarkMaterial { get; } = new("dev.tileDark", TileDark);

    public Material RailMaterial { get; } = new("dev.rail", Rail);

    public Material VergeMaterial { get; } = new("dev.verge", Verge);

    public Material MeadowMaterial { get; } = new("dev.meadow", Meadow);

    public Material SlabMaterial { get; } = new("dev.slab", Slab);

    public Material SlabSideMaterial { get; } = new("dev.slabSide", SlabSide);

    /// <summary>
    /// The emission keeps the stripe's orange cast, with red about twice green and no blue, so the
    /// added light does not wash the hue out.
    /// </summary>
    public Material DropStripeMaterial { get; } = new("dev.dropStripe", DropStripe) { EmissionColor = new Color(0.25f, 0.12f, 0f) };

    public Material RampMaterial { get; } = new("dev.ramp", Ramp);

    public Material ChevronMaterial { get; } = new("dev.chevron", Chevron);

    public Material BodyMaterial { get; } = new("dev.body", Body);

    public Material DotMaterial { get; } = new("dev.dot", Dot);

    public Material ShoulderMaterial { get; } = new("dev.shoulder", Shoulder);

    public Material PoleMaterial { get; } = new("dev.pole", Pole);

    public Material SignMaterial { get; } = new("dev.sign", Sign);

    public Material StarMaterial { get; } = new("dev.star", Star) { EmissionColor = new Color(0.25f, 0.18f, 0f) };

    public Material MaceMaterial { get; } = new("dev.mace", MaceBall);

    public Material DiscMaterial { get; } = new("dev.disc", Disc);

    public Material TrunkMaterial { get; } = new("dev.trunk", Trunk);

    public Material CanopyMaterial { get; } = new("dev.canopy", Canopy);

    /// <summary>
    /// Equal red, green and blue emission brightens the puffs without tinting the white.
    /// </summary>
    public Material CloudMaterial { get; } = new("dev.cloud", Cloud) { EmissionColor = new Color(0.2f, 0.2f, 0.2f) };

    public Material BannerMaterial { get; } = new("dev.banner", Banner);
}
