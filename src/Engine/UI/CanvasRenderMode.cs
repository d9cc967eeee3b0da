namespace Maw.Engine.UI;

/// <summary>Where a canvas draws: over the whole screen, or as a plane in the 3D world.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, sized to the screen; the only kind the interface hit test sees.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane placed by its node's world matrix; its rectangles are in the canvas's own units.</summary>
    WorldSpace,
}
