/*
 * Keeps one shared set of materials for the simulation's doors, gates and boxes, made through Make
 * when the class is initialised. The door and gate templates pass these same instances to their
 * visuals, so changing a property of one at run time shows on each object that uses it.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>The simulation's materials: the door frames and panes, the gates and the experience boxes' gradient and specials.</summary>
public static class SimulationLook
{
    public static Material EnterPane { get; } = Make("sim.enter.pane", "#00E5FF", "#004A5A", 0.35f);

    public static Material ExitPane { get; } = Make("sim.exit.pane", "#FF8A00", "#5A2A00", 0.35f);

    public static Material Frame { get; } = Make("sim.frame", "#E8ECF5");

    public static Material GatePane { get; } = Make("sim.gate.pane", "#7CFF6B", "#1E5A14", 0.4f);

    public static Material DuplicatePane { get; } = Make("sim.gate.duplicate", "#B388FF", "#33205A", 0.4f);

    public static Material SpecialGold { get; } = Make("sim.box.gold", "#FFD60A", "#5A4A00");

    public static Material SpecialMagenta { get; } = Make("sim.box.magenta", "#FF2D95", "#5A0F35");

    /// <summary>The boxes' colour gradient by height, bottom first.</summary>
    public static Material[] Gradient { get; } =
    [
        Make("sim.box.1", "#4CC9F0"), Make("sim.box.2", "#4895EF"), Make("sim.box.3", "#4361EE"),
        Make("sim.box.4", "#7209B7"), Make("sim.box.5", "#B5179E"),
    ];

    /// <summary>
    /// Without an emission colour the material keeps its own default emission.
    /// </summary>
    private static Material Make(string name, string colour, string? emission = null, float alpha = 1f)
    {
        var c = Color.FromHex(colour);
        // Alpha alone picks the shader: the panes at 0.35 and 0.4 become Transparent, while the
        // default of 1 gives Lit.
        var material = new Material(name, new Color(c.R, c.G, c.B, alpha), alpha < 1f ? ShaderKind.Transparent : ShaderKind.Lit);
        if (emission is not null)
        {
            material.EmissionColor = Color.FromHex(emission);
        }

        return material;
    }
}
