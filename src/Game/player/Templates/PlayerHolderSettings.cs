using Maw.Engine.Core;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>A level's player holder: the player template it creates and the curve of the road under the start.</summary>
public sealed record PlayerHolderSettings
{
    public Prefab Player { get; init; } = PlayerTemplate.Default;

    public CartesianGetter? StartCurve { get; init; }
}
