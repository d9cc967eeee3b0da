using Maw.Engine.Core;

namespace Maw.Game.Player.Units;

/// <summary>A part of a unit that its <see cref="UnitManager"/> sets up once with the unit's settings.</summary>
public abstract class UnitComponent : Behaviour
{
    /// <summary>True once <see cref="Construct"/> ran.</summary>
    public bool IsConstructed { get; protected set; }

    /// <summary>Takes the unit's settings and manager; called once by the manager.</summary>
    public abstract void Construct(UnitSettings settings, UnitManager manager);
}
