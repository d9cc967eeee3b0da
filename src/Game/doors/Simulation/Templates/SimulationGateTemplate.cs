/*
 * Builds the node tree of a gate that acts on passing bullets. Create wraps Build in a Prefab;
 * Build makes the visible model, the bullet trigger and the sparks, then adds BulletExpMultiplier
 * to the root and gives it references to them. Pane, frame, label and sparks hang under the model
 * node, while the trigger and the muzzles hang under the root. The gate component can therefore
 * animate the model without moving or scaling the volume that bullets hit.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>
/// A multiplier gate: a framed pane with its label ("x2", "+3") that pulses as bullets pass, a bullet trigger over
/// the pane that lets bullets through, and for a duplicating gate its muzzles spread across the pane's far side.
/// </summary>
public static class SimulationGateTemplate
{
    public const float Height = 2.2f;

    public static Prefab Create(SimulationGateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.SimulationGate, world => Build(world, settings));
    }

    public static Node Build(World world, SimulationGateSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        float w = settings.Width;
        var root = new Node(world, "Gate", parent);
        var model = new Node(world, "Model", root);
        // Puts the model's origin at the centre of the pane, so scaling this node grows it evenly
        // about its middle. Positions below it are measured from there: the top bar is at +1.1 and
        // the bottom bar at -1.1.
        model.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var pane = settings.DuplicateBullet ? SimulationLook.DuplicatePane : SimulationLook.GatePane;
        TemplateParts.Visual(world, "Pane", model, MeshRef.Cube, pane, Vector3.Zero, new Vector3(w, Height, 0.06f));
        TemplateParts.Visual(world, "Top", model, MeshRef.Cube, SimulationLook.Frame, new Vector3(0f, Height / 2f, 0f), new Vector3(w + 0.2f, 0.12f, 0.14f));
        TemplateParts.Visual(world, "Bottom", model, MeshRef.Cube, SimulationLook.Frame, new Vector3(0f, -Height / 2f, 0f), new Vector3(w + 0.2f, 0.12f, 0.14f));
        TemplateParts.Visual(world, "SideL", model, MeshRef.Cube, SimulationLook.Frame, new Vector3(-w / 2f, 0f, 0f), new Vector3(0.12f, Height, 0.14f));
        TemplateParts.Visual(world, "SideR", model, MeshRef.Cube, SimulationLook.Frame, new Vector3(w / 2f, 0f, 0f), new Vector3(0.12f, Height, 0.14f));
        var label = new Node(world, "Label", model);
        // Just in front of the near side of the pane and frame, whose faces are at z -0.03 and
        // -0.07.
        label.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.1f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.9f;
        text.Bold = true;
        text.OutlineWidth = 0.14f;
        text.RectSize = new Vector2(w, 1f);

        var volume = new Node(world, "BulletVolume", root);
        // Measured from the root at floor level, not from the model's centre, hence y from 0 to
        // Height. It is 0.6 deep, much thicker than the 0.06 pane.
        TemplateParts.TriggerBox(volume, new Vector3(-w / 2f, 0f, -0.3f), new Vector3(w / 2f, Height, 0.3f));
        var detector = volume.AddComponent<SimulationBulletDetector>();
        detector.canBounceBullets = true;

        // Set up as a one-shot effect: no looping, no start on awake and a rate of 0, so particles
        // come from the burst of 6 alone. The limit of 24 leaves room for four bursts alive at
        // once.
        var sparks = new Node(world, "Sparks", model).AddComponent<ParticleEffect>();
        sparks.MaxParticles = 24;
        sparks.Looping = false;
        sparks.PlayOnAwake = false;
        sparks.RatePerSecond = 0f;
        sparks.BurstCount = 6;
        sparks.Duration = 0.03f;
        sparks.Lifetime = 0.3f;
        sparks.StartSpeed = 2.5f;
        sparks.ConeAngle = 70f;
        sparks.StartSize = 0.12f;
        sparks.EndSize = 0.02f;
        // Follows the pane picked above, so the sparks match the kind of gate. The end colour has
        // alpha 0, which fades them out.
        sparks.StartColor = pane.Color;
        sparks.EndColor = new Color(1f, 1f, 1f, 0f);

        var gate = root.AddComponent<BulletExpMultiplier>();
        gate.multiplierValue = settings.MultiplierValue;
        gate.duplicateBullet = settings.DuplicateBullet;
        // An authored prefix comes first; an empty one falls back to "+" for a duplicating gate
        // and "x" for a multiplying one. With the default value of 2 and no prefix, the gate gets
        // "x".
        gate.levelPrefix = settings.LevelPrefix.Length > 0 ? settings.LevelPrefix : settings.DuplicateBullet ? "+" : "x";
        gate.modelRoot = model.Transform;
        gate.pulseDuration = settings.PulseDuration;
        gate.text = text;
        gate.simulationBulletDetector = detector;
        gate.interactionParticle = sparks;
        gate.sfxData = SimulationSounds.Gate;
        if (settings.DuplicateBullet)
        {
            int n = settings.Muzzles;
            for (int i = 0; i < n; i++)
            {
                var muzzle = new Node(world, "Muzzle", root);
                // Spreads the muzzles evenly over the middle 80 percent of the width: at width 2.2
                // with three muzzles, x is -0.88, 0 and 0.88. A single muzzle is set to the centre
                // apart, because n - 1 would be 0 and the division would give NaN.
                float x = n == 1 ? 0f : -w / 2f * 0.8f + (w * 0.8f * i / (n - 1));
                // Half a unit beyond the pane and past the trigger's far face at z 0.3, so copies
                // start outside the bullet volume.
                muzzle.Transform.LocalPosition = new Vector3(x, 1f, 0.5f);
                gate.muzzleList.Add(muzzle.Transform);
            }
        }

        return root;
    }
}
