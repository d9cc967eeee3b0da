/*
 * Holds the shared materials for the pieces of the bonus stage and builds the colour gradient for
 * its finish. The materials are made through Make when the class is initialised and then kept, so
 * reading a property again gives the same instance, and a change to one shows on whatever uses it.
 * FinishGradient instead builds a new Gradient on each call.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.LevelEnd.Templates;

/// <summary>The materials of the bonus stage's pieces.</summary>
public static class LevelEndMaterials
{
    public static Material Road { get; } = Make("bonus.road", "#CFC8F2");

    public static Material RoadStripe { get; } = Make("bonus.road.stripe", "#FFFFFF", emission: "#303030");

    public static Material Rail { get; } = Make("bonus.rail", "#FFFFFF");

    public static Material Column { get; } = Make("bonus.column", "#ECEDF2");

    public static Material ColumnBand { get; } = Make("bonus.column.band", "#B8BBCC");

    public static Material Crack { get; } = Make("bonus.column.crack", "#4A4A58");

    public static Material Coin { get; } = Make("bonus.coin", "#FFD60A", emission: "#5A4500");

    public static Material Gold { get; } = Make("bonus.podium.gold", "#FFC940", emission: "#3A2A00");

    public static Material Pedestal { get; } = Make("bonus.podium.pedestal", "#F2F2F7");

    public static Material Pole { get; } = Make("bonus.flag.pole", "#E5E5EA");

    public static Material Pennant { get; } = Make("bonus.flag.pennant", "#FF3B30", emission: "#400000");

    public static Material StartLine { get; } = Make("bonus.start", "#FF2D95", emission: "#400020");

    /// <summary>The finish colours over 0 … 1; the podium takes its last colour.</summary>
    public static Gradient FinishGradient() => new(
        [
            new GradientColorKey(Color.FromHex("#4CD964"), 0f),
            new GradientColorKey(Color.FromHex("#A6E22E"), 0.25f),
            new GradientColorKey(Color.FromHex("#FFD60A"), 0.5f),
            new GradientColorKey(Color.FromHex("#FF9F0A"), 0.75f),
            new GradientColorKey(Color.FromHex("#FF375F"), 1f),
        ],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

    private static Material Make(string name, string colour, string? emission = null)
    {
        var material = new Material(name, Color.FromHex(colour));
        // Without an emission colour the material keeps the EmissionColor its constructor left:
        // Rail passes only a name and a colour, while Coin also sets #5A4500.
        if (emission is not null)
        {
            material.EmissionColor = Color.FromHex(emission);
        }

        return material;
    }
}
