namespace Maw.Engine.Rendering;

/// <summary>Whether a material's alpha blends it with what is behind.</summary>
public enum AlphaMode
{
    /// <summary>Alpha is ignored; depth is written.</summary>
    Opaque,

    /// <summary>Colour alpha blends over what is behind; drawn after the opaque parts, back to front.</summary>
    Blend,
}
