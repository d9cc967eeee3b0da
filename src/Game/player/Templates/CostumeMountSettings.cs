using System.Numerics;

namespace Maw.Game.Player.Templates;

/// <summary>The gun mount points of a costume for <paramref name="GunCount"/> guns, relative to the costume's root.</summary>
public sealed record CostumeMountSettings(int GunCount, IReadOnlyList<Vector3> Points);
