using System.Numerics;

namespace Maw.Game.Camera;

/// <summary>Four camera placements of one state for different screen shapes; the nearest ratio wins.</summary>
public sealed class AspectRatioValues
{
    public AspectRatioData aspect1 = new(0.5f, Vector3.Zero);

    /// <summary>9 ÷ 19 by default.</summary>
    public AspectRatioData aspect2 = new(0.47368422f, Vector3.Zero);

    public AspectRatioData aspect3 = new(0.5f, Vector3.Zero);

    public AspectRatioData aspect4 = new(0.75f, Vector3.Zero);

    /// <summary>A new list of the four placements in field order.</summary>
    public List<AspectRatioData> GetAllAspectData() => [aspect1, aspect2, aspect3, aspect4];
}
