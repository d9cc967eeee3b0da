namespace Maw.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel rays along the node's forward axis; the first one is the sun.</summary>
    Directional,

    /// <summary>Radiates from the node's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
