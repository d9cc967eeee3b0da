namespace Maw.Game.Content.Templates;

/// <summary>How messages and the documentation name each kind of reference.</summary>
public static class ReferenceNames
{
    /// <summary>"a track curve", "a material", …</summary>
    public static string Describe(ReferenceKind kind) => kind switch
    {
        ReferenceKind.TrackCurve => "a track curve",
        ReferenceKind.Curve => "a keyed curve",
        ReferenceKind.Gradient => "a gradient",
        ReferenceKind.Material => "a material",
        ReferenceKind.Colour => "a palette colour (or \"#RRGGBB[AA]\")",
        ReferenceKind.Model => "a model",
        ReferenceKind.Sound => "a sound",
        _ => kind.ToString(),
    };

    /// <summary>"track curve", "material", …</summary>
    public static string Noun(ReferenceKind kind) => kind switch
    {
        ReferenceKind.TrackCurve => "track curve",
        ReferenceKind.Curve => "keyed curve",
        ReferenceKind.Gradient => "gradient",
        ReferenceKind.Material => "material",
        ReferenceKind.Colour => "colour",
        ReferenceKind.Model => "model",
        ReferenceKind.Sound => "sound",
        _ => kind.ToString(),
    };
}
