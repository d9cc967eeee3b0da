using System.Text.Json;

namespace Maw.Game.Motion.Mechanics;

/// <summary>The authored fields every mechanic has: when it is ticked, when it initialises, who drives it.</summary>
public abstract class MechanicSettings : MotionSettings
{
    /// <summary>The JSON fields of <see cref="MechanicSettings"/> itself.</summary>
    internal static readonly string[] BaseFields = ["type", "updateType", "initType", "manageType"];

    public UpdateType updateType = UpdateType.Normal;

    public InitType initType = InitType.Create;

    public ManageType manageType = ManageType.Self;

    /// <summary>Copies the shared fields onto <paramref name="mechanic"/>.</summary>
    protected void ApplyBase(MechanicBase mechanic)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        mechanic.updateType = updateType;
        mechanic.initType = initType;
        mechanic.manageType = manageType;
    }

    internal void ReadBase(AuthoringReader reader, JsonElement element, string path)
    {
        CheckType(reader, element, path, Type);
        updateType = reader.Enum(element, "updateType", path, updateType);
        initType = reader.Enum(element, "initType", path, initType);
        manageType = reader.Enum(element, "manageType", path, manageType);
    }
}
