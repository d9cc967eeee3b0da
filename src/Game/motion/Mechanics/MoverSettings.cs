using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Content.Templates;
using Maw.Game.Content.Model;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Authored <see cref="Mover"/>: "vectors" (required, at least one [x, y, z] offset from the start),
/// "moveSpeed" (above 0, default 1), "repeatType" (default Loop), "repeatCount" (at least 1, default 1),
/// "coreEaseType" (default Linear), "target" (a node path below the mover; empty for the mover itself), and
/// the shared mechanic fields.
/// </summary>
[Template(nameof(Mover), TemplateKind.Mechanic, "Moves through offsets from its start at a constant speed, easing each leg.")]
public sealed class MoverSettings : StandardMechanicSettings
{
    private static readonly string[] Fields = [.. StandardFields, "vectors", "moveSpeed", "repeatType", "repeatCount"];

    [Field("The waypoints, offsets from the start position.", Required = true, MinCount = 1)]
    public List<Vector3> vectors = [];

    [Field("Units per second.")]
    [ContentRange(0, MinExclusive = true)]
    public float moveSpeed = 1f;

    [Field("What happens after the last waypoint.")]
    public RepeatType repeatType = RepeatType.Loop;

    [Field("Cycles for Repeat.")]
    [ContentRange(1)]
    public int repeatCount = 1;

    public override string Type => nameof(Mover);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new MoverSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new MoverSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    /// <summary>Configures <paramref name="mover"/>; the waypoints are copied.</summary>
    public void ApplyTo(Mover mover)
    {
        ArgumentNullException.ThrowIfNull(mover);
        ApplyStandard(mover);
        mover.vectors = [.. vectors];
        mover.moveSpeed = moveSpeed;
        mover.repeatType = repeatType;
        mover.repeatCount = repeatCount;
    }

    public override Component AddTo(Node node)
    {
        var mover = AddUnawake<Mover>(node);
        ApplyTo(mover);
        return mover;
    }

    internal static MoverSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new MoverSettings();
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        s.ReadStandard(reader, element, path);
        s.moveSpeed = reader.Number(element, "moveSpeed", path, s.moveSpeed, float.Epsilon, rule: "more than 0");
        s.repeatType = reader.Enum(element, "repeatType", path, s.repeatType);
        s.repeatCount = reader.Integer(element, "repeatCount", path, s.repeatCount, 1);
        string at = AuthoringReader.Join(path, "vectors");
        if (reader.Array(element, "vectors", path, required: true, out var array))
        {
            int i = 0;
            foreach (var item in array.EnumerateArray())
            {
                s.vectors.Add(reader.VectorValue(item, AuthoringReader.Index(at, i++), Vector3.Zero));
            }

            if (i == 0)
            {
                reader.Error(at, "needs at least one waypoint");
            }
        }

        return s;
    }
}
