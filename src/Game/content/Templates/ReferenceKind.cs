namespace Maw.Game.Content.Templates;

/// <summary>What a reference field names.</summary>
public enum ReferenceKind
{
    /// <summary>A track cross-section curve of the curves table.</summary>
    TrackCurve,

    /// <summary>A keyed curve of the curves table.</summary>
    Curve,

    /// <summary>A gradient of the curves table.</summary>
    Gradient,

    /// <summary>A material of the materials table.</summary>
    Material,

    /// <summary>A palette colour of the materials table, or a literal "#RRGGBB[AA]".</summary>
    Colour,

    /// <summary>A model of the models table.</summary>
    Model,

    /// <summary>A sound of the game's sound library.</summary>
    Sound,
}
