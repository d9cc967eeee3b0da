/*
 * Animates the demo's props from the world clock. Update computes each pose directly from the
 * elapsed seconds instead of adding to the last one, so the motion does not depend on frame rate.
 * DemoScene assigns the targets while it builds, and a target left null is skipped.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Desktop.Demo;

/// <summary>Keeps the demo alive: the ball bobs and rolls, the ring spins, the slider sweeps and the label counts.</summary>
public sealed class DemoMotion : Behaviour
{
    private static readonly string[] Labels = ["+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];
    /// <summary>
    /// Starts at -1, which no label index equals, so the first Update writes the text.
    /// </summary>
    private int _shownValue = -1;

    public Transform? Ball { get; set; }

    public Transform? Ring { get; set; }

    public Transform? Star { get; set; }

    /// <summary>Circles over the track ahead of the ball, drawing a trail.</summary>
    public Transform? Bullet { get; set; }

    public Slider? Slider { get; set; }

    public WorldText? Counter { get; set; }

    protected override void Update()
    {
        float t = (float)World.Time.Seconds;
        if (Ball is { } ball)
        {
            // The absolute sine makes the ball bounce between y = 0.55 and 1.15 instead of sinking
            // below its resting height; z is kept as the scene set it.
            ball.LocalPosition = new Vector3(MathF.Sin(t * 1.3f) * 1.2f, 0.55f + (MathF.Abs(MathF.Sin(t * 3f)) * 0.6f), ball.LocalPosition.Z);
            ball.LocalRotation = Quat.Euler(t * 180f, 0f, 0f);
        }

        if (Ring is { } ring)
        {
            ring.LocalRotation = Quat.Euler(90f, t * 60f, 0f);
        }

        if (Bullet is { } bullet)
        {
            bullet.LocalPosition = new Vector3(MathF.Cos(t * 3f) * 1.8f, 1.4f + (MathF.Sin(t * 6f) * 0.3f), 6.5f + (MathF.Sin(t * 3f) * 1.8f));
        }

        if (Star is { } star)
        {
            star.LocalRotation = Quat.Euler(0f, t * 90f, 0f);
        }

        if (Slider is { } slider)
        {
            slider.Value = 0.5f + (0.5f * MathF.Sin(t * 0.8f));
        }

        if (Counter is { } counter)
        {
            // Moves on every half second and wraps after 4.5 s: at t = 3.2 the index is 6, which
            // shows "+7". The text is set only when the index changes.
            int value = (int)(t * 2f) % Labels.Length;
            if (value != _shownValue)
            {
                _shownValue = value;
                counter.Text = Labels[value];
            }
        }
    }
}
