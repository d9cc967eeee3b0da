using System.Text.Json;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// The authored settings of one kind of step animator, <typeparamref name="TAnimator"/>: reading, configuring and
/// adding it, shared by the position, rotation and scale animators (see <see cref="AnimationMechanicSettings"/>).
/// </summary>
public abstract class AnimationMechanicSettings<TSelf, TAnimator> : AnimationMechanicSettings
    where TSelf : AnimationMechanicSettings<TSelf, TAnimator>, new()
    where TAnimator : AnimationMechanicsBase, new()
{
    public override string Type => typeof(TAnimator).Name;

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new TSelf FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new TSelf FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(TAnimator animator) => ApplySteps(animator);

    public override Component AddTo(Node node)
    {
        var animator = AddUnawake<TAnimator>(node);
        ApplyTo(animator);
        return animator;
    }

    internal static TSelf Read(AuthoringReader reader, JsonElement element, string path) => Read(reader, element, path, new TSelf());
}
