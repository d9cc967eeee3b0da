using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationMover"/> (steps on the local position); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationMover), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local position.")]
public sealed class AnimationMoverSettings : AnimationMechanicSettings
{
    public override string Type => nameof(AnimationMover);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new AnimationMoverSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new AnimationMoverSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(AnimationMover animator) => ApplySteps(animator);

    public override Component AddTo(Node node)
    {
        var animator = AddUnawake<AnimationMover>(node);
        ApplyTo(animator);
        return animator;
    }

    internal static AnimationMoverSettings Read(AuthoringReader reader, JsonElement element, string path) =>
        Read(reader, element, path, new AnimationMoverSettings());
}
