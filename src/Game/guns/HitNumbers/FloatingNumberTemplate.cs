/*
 * Turns a settings record into a floating number's node, with the label and the behaviour that
 * animates it on one root. Create only wraps Build in a prefab, so each run of its delegate makes
 * a new node from the same settings.
 */
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>A floating-number template: a root with a billboard <see cref="WorldText"/> and the <see cref="FloatingNumber"/> that pops it.</summary>
public static class FloatingNumberTemplate
{
    public static Prefab Create(FloatingNumberSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(settings.Name, world => Build(world, settings));
    }

    public static Node Build(World world, FloatingNumberSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, settings.Name, parent);
        var label = root.AddComponent<WorldText>();
        label.Size = settings.Size;
        label.Color = settings.Color;
        label.OutlineColor = settings.OutlineColor;
        label.OutlineWidth = settings.OutlineWidth;
        label.Bold = settings.Bold;
        label.Billboard = true;
        // The box grows with the text height: a size of 0.7 gives about 4.2 by 0.98 units.
        label.RectSize = new System.Numerics.Vector2(settings.Size * 6f, settings.Size * 1.4f);
        label.Text = settings.Text;
        var number = root.AddComponent<FloatingNumber>();
        number.label = label;
        number.defaultColor = settings.Color;
        number.lifetime = settings.Lifetime;
        number.popDuration = settings.PopDuration;
        number.popScale = settings.PopScale;
        number.riseHeight = settings.RiseHeight;
        number.fadeShare = settings.FadeShare;
        // Spawn restarts the left text from this value and rewrites the label, so the text set on
        // the label alone would not outlast a spawn.
        number.fixedText = settings.Text;
        return root;
    }
}
