using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationScaler"/> (steps on the local scale); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationScaler), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local scale.")]
public sealed class AnimationScalerSettings : AnimationMechanicSettings
{
    public override string Type => nameof(AnimationScaler);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new AnimationScalerSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new AnimationScalerSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(AnimationScaler animator) => ApplySteps(animator);

    public override Component AddTo(Node node)
    {
        var animator = AddUnawake<AnimationScaler>(node);
        ApplyTo(animator);
        return animator;
    }

    internal static AnimationScalerSettings Read(AuthoringReader reader, JsonElement element, string path) =>
        Read(reader, element, path, new AnimationScalerSettings());
}
