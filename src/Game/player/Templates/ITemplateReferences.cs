using Maw.Engine.Rendering;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>Resolves the ids a template's fields name: track curves and materials.</summary>
public interface ITemplateReferences
{
    /// <summary>The track curve with this id, or null.</summary>
    CartesianGetter? TrackCurve(string id);

    /// <summary>The material with this id, or null.</summary>
    Material? Material(string id);
}
