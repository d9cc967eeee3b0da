using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Motion.Effects;
using Maw.Game.Motion.Followers;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Motion;

/// <summary>
/// The authored settings of one motion component (a mechanic, an effect list, a follower, a spin or a
/// wobble), as a level or template file writes them: an object whose "type" names the component and whose
/// other fields are the component's own field names. <see cref="AddTo"/> adds the configured component to a
/// node; the node must not wake it before it is configured, so call it while a template is built or on an
/// inactive node.
/// </summary>
public abstract class MotionSettings
{
    private static readonly Dictionary<string, Func<AuthoringReader, JsonElement, string, MotionSettings>> Readers = new(StringComparer.Ordinal)
    {
        [nameof(Mover)] = static (r, e, p) => MoverSettings.Read(r, e, p),
        [nameof(Rotator)] = static (r, e, p) => RotatorSettings.Read(r, e, p),
        [nameof(AnimationMover)] = static (r, e, p) => AnimationMoverSettings.Read(r, e, p),
        [nameof(AnimationRotator)] = static (r, e, p) => AnimationRotatorSettings.Read(r, e, p),
        [nameof(AnimationScaler)] = static (r, e, p) => AnimationScalerSettings.Read(r, e, p),
        [nameof(TweenEffector)] = static (r, e, p) => TweenEffectorSettings.Read(r, e, p),
        [nameof(TargetFollower)] = static (r, e, p) => TargetFollowerSettings.Read(r, e, p),
        [nameof(AutoBasicRotation)] = static (r, e, p) => AutoBasicRotationSettings.Read(r, e, p),
        [nameof(Wobble)] = static (r, e, p) => WobbleSettings.Read(r, e, p),
    };

    /// <summary>The component's type name, as written in the "type" field.</summary>
    public abstract string Type { get; }

    /// <summary>The "type" names <see cref="FromJson(string)"/> knows.</summary>
    public static IReadOnlyCollection<string> TypeNames => Readers.Keys;

    /// <summary>Settings of the type named by the document's "type" field.</summary>
    /// <exception cref="AuthoringException">The text is not valid JSON, names no known type, or has unusable fields.</exception>
    public static MotionSettings FromJson(string json) => AuthoringReader.Parse(json, ReadAny);

    /// <summary>As <see cref="FromJson(string)"/>, for an element of a larger document found at <paramref name="path"/>.</summary>
    public static MotionSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, ReadAny);

    /// <summary>A JSON array of settings; every entry's problems are reported together.</summary>
    /// <exception cref="AuthoringException">The text is not an array of usable settings.</exception>
    public static List<MotionSettings> ListFromJson(string json) => AuthoringReader.Parse(json, ReadList);

    /// <inheritdoc cref="ListFromJson(string)"/>
    public static List<MotionSettings> ListFromJson(JsonElement array, string path = "") => AuthoringReader.Read(array, path, ReadList);

    /// <summary>Adds the configured component to <paramref name="node"/> and returns it.</summary>
    /// <exception cref="InvalidOperationException">The node is active and no template is being built: the component would wake unconfigured.</exception>
    /// <exception cref="AuthoringException">A node path in the settings names no node.</exception>
    public abstract Component AddTo(Node node);

    /// <summary>Adds <typeparamref name="T"/> to a node on which it will not wake before it is configured.</summary>
    protected static T AddUnawake<T>(Node node)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.ActiveInHierarchy && !node.World.Lifecycle.IsBuilding)
        {
            throw new InvalidOperationException(
                $"'{node.Name}' is active outside a template build: {typeof(T).Name} would wake before it is configured. Add it while the template is built, or to an inactive node.");
        }

        return node.AddComponent<T>();
    }

    /// <summary>
    /// The transform at <paramref name="path"/> below <paramref name="node"/> (child names joined by '/'), or the
    /// node's own transform for an empty path.
    /// </summary>
    /// <exception cref="AuthoringException">No node lies at that path.</exception>
    protected static Transform ResolvePath(Node node, string? path, string field)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (string.IsNullOrEmpty(path))
        {
            return node.Transform;
        }

        var current = node;
        foreach (string name in path.Split('/'))
        {
            current = current.FindChild(name)
                ?? throw new AuthoringException([$"{field}: '{node.Name}' has no node at '{path}'"]);
        }

        return current.Transform;
    }

    private static MotionSettings ReadAny(AuthoringReader reader, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            reader.Error(path, "expected an object");
            return Invalid.Instance;
        }

        string typePath = AuthoringReader.Join(path, "type");
        string? type = reader.String(element, "type", path);
        if (type is null)
        {
            if (!reader.Has(element, "type"))
            {
                reader.Error(typePath, "is required");
            }

            return Invalid.Instance;
        }

        if (!Readers.TryGetValue(type, out var read))
        {
            reader.Error(typePath, $"unknown type '{type}' (expected one of {string.Join(", ", Readers.Keys)})");
            return Invalid.Instance;
        }

        return read(reader, element, path);
    }

    private static List<MotionSettings> ReadList(AuthoringReader reader, JsonElement element, string path)
    {
        var list = new List<MotionSettings>();
        if (element.ValueKind != JsonValueKind.Array)
        {
            reader.Error(path, "expected an array");
            return list;
        }

        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(ReadAny(reader, item, AuthoringReader.Index(path, i++)));
        }

        return list;
    }

    /// <summary>Checks that a record's own "type" field, when present, names <paramref name="expected"/>.</summary>
    internal static void CheckType(AuthoringReader reader, JsonElement element, string path, string expected)
    {
        string? type = reader.String(element, "type", path);
        if (type is not null && type != expected)
        {
            reader.Error(AuthoringReader.Join(path, "type"), $"expected '{expected}'");
        }
    }

    /// <summary>Stands in for settings that could not be read; it is never returned to callers.</summary>
    private sealed class Invalid : MotionSettings
    {
        public static readonly Invalid Instance = new();

        public override string Type => "";

        public override Component AddTo(Node node) => throw new InvalidOperationException("These settings could not be read.");
    }
}
