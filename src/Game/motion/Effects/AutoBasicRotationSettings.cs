/*
 * Turns a JSON object into a constant spin on a node. Both FromJson overloads hand Read to
 * AuthoringReader, and Read fills a new instance that starts from the field defaults. AddTo then
 * puts an AutoBasicRotation on the node and has ApplyTo copy the two values into it. The values
 * are copied, so a later change to the settings reaches the component only through another
 * ApplyTo.
 */
using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Effects;

/// <summary>Authored <see cref="AutoBasicRotation"/>: "rotateVector" (Euler degrees per second) and "rotateSpace" (Local or World).</summary>
[Template(nameof(AutoBasicRotation), TemplateKind.Effect, "Spins the object at a constant rate.")]
public sealed class AutoBasicRotationSettings : MotionSettings
{
    private static readonly string[] Fields = ["type", "rotateVector", "rotateSpace"];

    [Field("Degrees per second about each axis.", Required = true)]
    public Vector3 rotateVector;

    [Field("About the object's own axes or the world's.")]
    public SpaceEnum rotateSpace = SpaceEnum.Local;

    public override string Type => nameof(AutoBasicRotation);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new AutoBasicRotationSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new AutoBasicRotationSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(AutoBasicRotation rotation)
    {
        ArgumentNullException.ThrowIfNull(rotation);
        rotation.rotateVector = rotateVector;
        rotation.rotateSpace = rotateSpace;
    }

    public override Component AddTo(Node node)
    {
        var rotation = AddUnawake<AutoBasicRotation>(node);
        ApplyTo(rotation);
        return rotation;
    }

    internal static AutoBasicRotationSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new AutoBasicRotationSettings();
        // An element that reader.Object rejects ends the read here with the defaults: a zero
        // vector, which turns nothing, about the object's own axes.
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        CheckType(reader, element, path, s.Type);
        s.rotateVector = reader.Vector(element, "rotateVector", path, s.rotateVector);
        s.rotateSpace = reader.Enum(element, "rotateSpace", path, s.rotateSpace);
        return s;
    }
}
