using System.Text.Json;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>The authored fields of a mechanic that moves a target along an eased curve: the target's node path and the ease.</summary>
public abstract class StandardMechanicSettings : MechanicSettings
{
    /// <summary>The JSON fields of <see cref="StandardMechanicSettings"/> and its base.</summary>
    internal static readonly string[] StandardFields = [.. BaseFields, "target", "coreEaseType"];

    /// <summary>A node path below the mechanic's node; empty for the node itself.</summary>
    [Field("Path of the node it moves below the object (child names joined by '/'); empty for the object itself.")]
    public string? target = "";

    [Field("Easing of the movement.")]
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
