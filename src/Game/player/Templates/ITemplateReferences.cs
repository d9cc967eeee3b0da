using Maw.Engine.Rendering;
using Maw.Game.Guns;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>Resolves the ids a template's fields name: track curves and materials.</summary>
public interface ITemplateReferences
{
    /// <summary>The track curve with this id, or null.</summary>
    CartesianGetter? TrackCurve(string id);

    /// <summary>The material with this id, or null.</summary>
    Material? Material(string id);

    /// <summary>The bullet types' catalogue (levels and holder materials), or null when the content has none.</summary>
    HandTargetDataCatalog? HandTargets => null;

    /// <summary>The authored gun settings with this id (users take a copy), or null.</summary>
    GunSettings? Gun(string id) => null;
}
