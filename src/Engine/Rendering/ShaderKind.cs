namespace Maw.Engine.Rendering;

/// <summary>How the host shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Lambert sun plus ambient plus emission plus fog.</summary>
    Lit,

    /// <summary>Flat colour plus emission plus fog; no sun.</summary>
    Unlit,

    /// <summary>Lit and alpha-blended: drawn after the opaque parts, back to front.</summary>
    Transparent,

    /// <summary>Unlit and added onto what is behind (glows, rings): drawn after the opaque parts, back to front.</summary>
    Additive,
}
