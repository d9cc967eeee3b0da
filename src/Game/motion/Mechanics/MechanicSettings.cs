using System.Text.Json;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>The authored fields every mechanic has: when it is ticked, when it initialises, who drives it.</summary>
public abstract class MechanicSettings : MotionSettings
{
    /// <summary>The JSON fields of <see cref="MechanicSettings"/> itself.</summary>
    internal static readonly string[] BaseFields = ["type", "updateType", "initType", "manageType"];

    [Field("Which frame callback ticks it.")]
    public UpdateType updateType = UpdateType.Normal;

    [Field("When it starts; Manually waits for gameplay to start it.")]
    public InitType initType = InitType.Create;

    [Field("Ticked by its own driver or by the mechanics manager.")]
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
