using System.Numerics;
using Maw.Engine.UI;

namespace Maw.Engine.Testing;

/// <summary>Pointer gestures on the interface for tests, through the real sampling and hit test.</summary>
public static class UiDriver
{
    /// <summary>The centre of the button's target graphic (or of its own rectangle) on screen.</summary>
    public static Vector2 CenterOf(Button button)
    {
        var rect = (button.TargetGraphic?.RectTransform ?? button.Transform as RectTransform)
                   ?? throw new InvalidOperationException($"{button} has no rectangle to click.");
        return rect.GetScreenRect().Center;
    }

    /// <summary>
    /// Presses the mouse at the button's centre, steps a frame, releases, steps a frame. The click
    /// happens only when the hit test leads there, exactly as for a player.
    /// </summary>
    public static void ClickAt(this TestHost host, Button button, float dt = 0.02f) => host.TapAt(CenterOf(button), dt);

    /// <summary>Press, one frame, release, one frame at a screen point.</summary>
    public static void TapAt(this TestHost host, Vector2 screenPoint, float dt = 0.02f)
    {
        host.Input.PressPointer(screenPoint);
        host.Step(dt);
        host.Input.ReleasePointer();
        host.Step(dt);
    }
}
