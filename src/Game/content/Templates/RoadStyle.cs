namespace Maw.Game.Content.Templates;

/// <summary>How a road section is drawn.</summary>
public enum RoadStyle
{
    /// <summary>A strip on the ground with side rails.</summary>
    Road,

    /// <summary>A raised strip on a slab that reaches down to the ground, with an edge stripe at its end.</summary>
    Platform,
}
