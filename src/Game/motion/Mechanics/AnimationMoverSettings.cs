using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationMover"/> (steps on the local position); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationMover), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local position.")]
public sealed class AnimationMoverSettings : AnimationMechanicSettings<AnimationMoverSettings, AnimationMover>
{
}
