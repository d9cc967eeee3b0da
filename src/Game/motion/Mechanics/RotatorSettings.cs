using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Authored <see cref="Rotator"/>: "axis" (a non-zero [x, y, z], default up), "rotateAngle" (degrees per
/// second, default 120), "coreEaseType", "target" (a node path below the rotator; empty for itself), and the
/// shared mechanic fields.
/// </summary>
[Template(nameof(Rotator), TemplateKind.Mechanic, "Spins about an axis at a constant rate.")]
public sealed class RotatorSettings : StandardMechanicSettings
{
    private static readonly string[] Fields = [.. StandardFields, "axis", "rotateAngle"];

    [Field("Axis of the spin; not zero.")]
    [NonZeroVector]
    public Vector3 axis = Vector3.UnitY;

    [Field("Degrees per second.")]
    public float rotateAngle = 120f;

    public override string Type => nameof(Rotator);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new RotatorSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new RotatorSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(Rotator rotator)
    {
        ArgumentNullException.ThrowIfNull(rotator);
        ApplyStandard(rotator);
        rotator.axis = axis;
        rotator.rotateAngle = rotateAngle;
    }

    public override Component AddTo(Node node)
    {
        var rotator = AddUnawake<Rotator>(node);
        ApplyTo(rotator);
        return rotator;
    }

    internal static RotatorSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new RotatorSettings();
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        s.ReadStandard(reader, element, path);
        s.rotateAngle = reader.Number(element, "rotateAngle", path, s.rotateAngle);
        var axis = reader.Vector(element, "axis", path, s.axis);
        if (axis == Vector3.Zero)
        {
            reader.Error(AuthoringReader.Join(path, "axis"), "must not be zero");
        }
        else
        {
            s.axis = axis;
        }

        return s;
    }
}
