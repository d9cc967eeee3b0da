using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationRotator"/> (steps on the local rotation (Euler degrees)); see <see cref="AnimationMechanicSettings"/>.</summary>
[Template(nameof(AnimationRotator), TemplateKind.Mechanic, "Plays a looping list of eased steps on the local rotation.")]
public sealed class AnimationRotatorSettings : AnimationMechanicSettings
{
    public override string Type => nameof(AnimationRotator);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new AnimationRotatorSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new AnimationRotatorSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(AnimationRotator animator) => ApplySteps(animator);

    public override Component AddTo(Node node)
    {
        var animator = AddUnawake<AnimationRotator>(node);
        ApplyTo(animator);
        return animator;
    }

    internal static AnimationRotatorSettings Read(AuthoringReader reader, JsonElement element, string path) =>
        Read(reader, element, path, new AnimationRotatorSettings());
}
