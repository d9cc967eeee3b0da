namespace Maw.Game.Content.Templates;

/// <summary>Where a template may be used.</summary>
public enum TemplateKind
{
    /// <summary>In a level's "sections": a stretch of road or a gap.</summary>
    Section,

    /// <summary>In a level's "objects": an interactable or obstacle.</summary>
    Object,

    /// <summary>In a level's "decor": a prop without behaviour.</summary>
    Decoration,

    /// <summary>In an object's "mechanics": a component that moves it.</summary>
    Mechanic,

    /// <summary>In an object's "effects": a component that animates it.</summary>
    Effect,
}
