using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationRotator"/> (steps on the local rotation); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationRotator), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local rotation.")]
public sealed class AnimationRotatorSettings : AnimationMechanicSettings<AnimationRotatorSettings, AnimationRotator>
{
}
