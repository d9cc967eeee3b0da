using System.Text.Json;

namespace Maw.Game.Motion.Mechanics;

/// <summary>The authored fields of a mechanic that moves a target along an eased curve: the target's node path and the ease.</summary>
public abstract class StandardMechanicSettings : MechanicSettings
{
    /// <summary>The JSON fields of <see cref="StandardMechanicSettings"/> and its base.</summary>
    internal static readonly string[] StandardFields = [.. BaseFields, "target", "coreEaseType"];

    /// <summary>A node path below the mechanic's node; empty for the node itself.</summary>
    public string? target;

    public CoreEaseType coreEaseType;

    /// <summary>Copies the shared fields onto <paramref name="mechanic"/>, resolving the target path below its node.</summary>
    protected void ApplyStandard(StandardMechanicBase mechanic)
    {
        ApplyBase(mechanic);
        mechanic.target = ResolvePath(mechanic.Node, target, "target");
        mechanic.coreEaseType = coreEaseType;
    }

    internal void ReadStandard(AuthoringReader reader, JsonElement element, string path)
    {
        ReadBase(reader, element, path);
        target = reader.String(element, "target", path);
        coreEaseType = reader.Enum(element, "coreEaseType", path, coreEaseType);
    }
}
