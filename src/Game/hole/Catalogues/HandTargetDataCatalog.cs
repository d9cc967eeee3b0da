using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Engine.Rendering;
using Maw.Game.Util;

namespace Maw.Game.Hole.Catalogues;

/// <summary>Per bullet type: its level data and the material that paints holders of that type.</summary>
public sealed class HandTargetDataCatalog(string name) : Asset(name)
{
    public SerializedDictionary<HandTargetType, HandTargetData> handTargetDict = [];

    public SerializedDictionary<HandTargetType, Material> materialDict = [];

    /// <summary>The level data of <paramref name="type"/>; false (and null) when the catalogue has none.</summary>
    public bool TryGetTreeTarget(HandTargetType type, [NotNullWhen(true)] out HandTargetData? handTargetData) =>
        handTargetDict.TryGetValue(type, out handTargetData);

    /// <summary>The material of <paramref name="type"/>; false (and null) when the catalogue has none.</summary>
    public bool TryGetMaterial(HandTargetType type, [NotNullWhen(true)] out Material? material) =>
        materialDict.TryGetValue(type, out material);
}
