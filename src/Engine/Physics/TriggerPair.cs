namespace Maw.Engine.Physics;

/// <summary>Two colliders whose volumes overlapped at the last physics step, in a pair that raises trigger messages.</summary>
internal sealed class TriggerPair
{
    /// <summary>The collider with the lower instance id.</summary>
    public Collider A = null!;

    public Collider B = null!;

    /// <summary>The colliders' generations when the pair began; a change means one of them left the simulation meanwhile.</summary>
    public int GenerationA;

    public int GenerationB;

    public PairKey Key;

    /// <summary>The physics step that last saw the two overlap.</summary>
    public int Stamp;

    /// <summary>Dropped from the pair set; waiting to be recycled.</summary>
    public bool Dead;

    public bool IsLive =>
        A.IsLive && B.IsLive && A.Generation == GenerationA && B.Generation == GenerationB;
}
