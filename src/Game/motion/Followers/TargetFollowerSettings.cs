using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Input;

namespace Maw.Game.Motion.Followers;

/// <summary>
/// Authored <see cref="TargetFollower"/>: "updateType" (Empty, Normal, Fixed or Late; default Normal), "keepOffset",
/// "followX", "followY", "followZ", and "target" (a node path below the follower). Loaders that find the target
/// elsewhere pass it to <see cref="AddTo(Node, Transform?)"/>.
/// </summary>
public sealed class TargetFollowerSettings : MotionSettings
{
    private static readonly string[] Fields = ["type", "target", "updateType", "keepOffset", "followX", "followY", "followZ"];

    public string? target;

    public UpdateType updateType = UpdateType.Normal;

    public bool keepOffset;

    public bool followX;

    public bool followY;

    public bool followZ;

    public override string Type => nameof(TargetFollower);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new TargetFollowerSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new TargetFollowerSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    /// <summary>Configures <paramref name="follower"/> to follow <paramref name="followed"/>, or the node at <see cref="target"/> when that is null.</summary>
    /// <exception cref="AuthoringException">No target is given and the path names no node.</exception>
    public void ApplyTo(TargetFollower follower, Transform? followed = null)
    {
        ArgumentNullException.ThrowIfNull(follower);
        follower.target = followed ?? (string.IsNullOrEmpty(target) ? null : ResolvePath(follower.Node, target, "target"));
        follower.updateType = updateType;
        follower.keepOffset = keepOffset;
        follower.followX = followX;
        follower.followY = followY;
        follower.followZ = followZ;
    }

    public override Component AddTo(Node node) => AddTo(node, null);

    /// <inheritdoc cref="MotionSettings.AddTo(Node)"/>
    public Component AddTo(Node node, Transform? followed)
    {
        var follower = AddUnawake<TargetFollower>(node);
        ApplyTo(follower, followed);
        return follower;
    }

    internal static TargetFollowerSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new TargetFollowerSettings();
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        CheckType(reader, element, path, s.Type);
        s.target = reader.String(element, "target", path);
        s.updateType = reader.Enum(element, "updateType", path, s.updateType);
        s.keepOffset = reader.Bool(element, "keepOffset", path, s.keepOffset);
        s.followX = reader.Bool(element, "followX", path, s.followX);
        s.followY = reader.Bool(element, "followY", path, s.followY);
        s.followZ = reader.Bool(element, "followZ", path, s.followZ);
        return s;
    }
}
