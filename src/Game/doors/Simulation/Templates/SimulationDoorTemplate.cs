/*
 * Builds the node trees of the doors that begin and end a runner simulation. Enter and Exit wrap
 * the settings in a Prefab whose callback runs BuildEnter or BuildExit, and both of these start
 * with Frame for the trigger, posts, lintel and pane. They then add detectors and the door
 * component to the root and hand it the pane. The logic of passing a door lives in those
 * components; here they only get their references and values.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>
/// The simulation's enter and exit doors: two posts and a lintel with a translucent pane and its word, and a
/// full-width trigger one unit deep from the root's z for the player (and, on the enter door, the hands).
/// </summary>
public static class SimulationDoorTemplate
{
    public const float Height = 3.2f;

    /// <summary>
    /// Posts, lintel and glass sit at z 0.5, the middle of this depth, so a different depth needs
    /// those positions moved too.
    /// </summary>
    public const float TriggerDepth = 1f;

    public const string EnterWord = "SIMULATION";

    public const string ExitWord = "EXIT";

    /// <summary>
    /// Checks the settings at once, not when the prefab is first built. The callback keeps the same
    /// settings record for each build.
    /// </summary>
    public static Prefab Enter(SimulationEnterSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.SimulationEnter, world => BuildEnter(world, settings));
    }

    public static Prefab Exit(SimulationExitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.SimulationExit, world => BuildExit(world, settings));
    }

    /// <summary>
    /// Adds both detectors before the door component, then hands them over with the target state
    /// and the pane. A null world is rejected inside Frame.
    /// </summary>
    public static Node BuildEnter(World world, SimulationEnterSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (root, pane) = Frame(world, "SimulationEnter", settings.Width, SimulationLook.EnterPane, EnterWord, parent);
        var player = root.AddComponent<PlayerDetector>();
        var hands = root.AddComponent<HandDetector>();
        var door = root.AddComponent<RunnerSimulationEnterDoor>();
        door.playerDetector = player;
        door.handDetector = hands;
        door.targetGameState = settings.TargetGameState;
        door.enterObject = pane;
        door.handHitSfx = SimulationSounds.HandHit;
        return root;
    }

    /// <summary>
    /// Differs from the enter door in having no HandDetector, target state or hand sound: this door
    /// is given a player detector only.
    /// </summary>
    public static Node BuildExit(World world, SimulationExitSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (root, pane) = Frame(world, "SimulationExit", settings.Width, SimulationLook.ExitPane, ExitWord, parent);
        var door = root.AddComponent<RunnerSimulationExitDoor>();
        door.playerDetector = root.AddComponent<PlayerDetector>();
        door.exitObject = pane;
        return root;
    }

    /// <summary>
    /// Returns the root for the components and the pane for the door's reference. The root's origin
    /// is at floor level in the middle of the opening, on the trigger's near face.
    /// </summary>
    private static (Node Root, Node Pane) Frame(World world, string name, float width, Material paneMaterial, string word, Node? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new Node(world, name, parent);
        TemplateParts.TriggerBox(root, new Vector3(-width / 2f, 0f, 0f), new Vector3(width / 2f, Height, TriggerDepth));
        // Half a post's 0.3 thickness is added so that the posts' inner faces meet the opening: at
        // width 8 the centres are at 4.15 and the posts cover 4.0 to 4.3.
        float half = (width / 2f) + 0.15f;
        TemplateParts.Visual(world, "PostL", root, MeshRef.Cube, SimulationLook.Frame, new Vector3(-half, Height / 2f, 0.5f), new Vector3(0.3f, Height, 0.3f));
        TemplateParts.Visual(world, "PostR", root, MeshRef.Cube, SimulationLook.Frame, new Vector3(half, Height / 2f, 0.5f), new Vector3(0.3f, Height, 0.3f));
        // Reaches the posts' outer faces: width 8 gives 8.6, or 4.3 to each side. Its centre is
        // half its own thickness above Height, so it rests on the posts.
        TemplateParts.Visual(world, "Lintel", root, MeshRef.Cube, SimulationLook.Frame, new Vector3(0f, Height + 0.15f, 0.5f), new Vector3(width + 0.6f, 0.3f, 0.3f));
        // Glass and word hang under this one node, so the door component can reach both through a
        // single reference while the frame stays apart.
        var pane = new Node(world, "Pane", root);
        TemplateParts.Visual(world, "Glass", pane, MeshRef.Cube, paneMaterial, new Vector3(0f, Height / 2f, 0.5f), new Vector3(width, Height, 0.05f));
        var label = new Node(world, "Word", pane);
        // Lies in front of the glass, whose near face is at z 0.475; at 0.5 the word would be
        // inside it.
        label.Transform.LocalPosition = new Vector3(0f, Height * 0.6f, 0.4f);
        var text = label.AddComponent<WorldText>();
        text.Text = word;
        text.Size = 0.8f;
        text.Bold = true;
        text.OutlineWidth = 0.12f;
        text.Color = Color.White;
        text.RectSize = new Vector2(width, 1f);
        return (root, pane);
    }
}
