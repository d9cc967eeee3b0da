using System.Text.Json;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>Authored <see cref="AnimationMover"/> (steps on the local position); see <see cref="AnimationMechanicSettings"/>.</summary>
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
