using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationScaler"/> (steps on the local scale); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationScaler), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local scale.")]
public sealed class AnimationScalerSettings : AnimationMechanicSettings<AnimationScalerSettings, AnimationScaler>
{
}
