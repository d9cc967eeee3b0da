using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Templates;

namespace Maw.Game.Content;

/// <summary>What a ramp or drop does to the player's track: the height it leads to and the curve steered from then on.</summary>
internal static class HeightChange
{
    /// <summary>The target height and curve id of a placed ramp or drop whose fields passed validation.</summary>
    /// <exception cref="ArgumentException">The object is neither a ramp nor a drop.</exception>
    public static (float TargetY, string? Curve) Of(PlacedObjectRecord placed)
    {
        switch (placed.Template)
        {
            case TemplateNames.Ramp:
                var ramp = FieldBinding.Bind<RampSettings>(placed.Fields);
                return (ramp.TargetY, ramp.TargetCurve);
            case TemplateNames.Drop:
                var drop = FieldBinding.Bind<DropSettings>(placed.Fields);
                return (drop.TargetY, drop.Curve);
            default:
                throw new ArgumentException($"\"{placed.Template}\" changes no height.", nameof(placed));
        }
    }
}
