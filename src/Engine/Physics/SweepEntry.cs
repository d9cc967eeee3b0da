namespace Maw.Engine.Physics;

/// <summary>One live collider in the broadphase list, with the values the sweep and the shape tests read copied in, so the sweep walks one array.</summary>
internal struct SweepEntry
{
    public Collider Collider;
    /// <summary>Instance id of the attached rigid body, 0 when none.</summary>
    public int BodyId;
    public WorldShape Shape;
    public int Id;
    public int Generation;
    public int TransformVersion;
    public int LocalVersion;
    public int Layer;
    public bool IsTrigger;

    /// <summary>Where this entry's bounds were after the last sort; -1 for an entry new to the list.</summary>
    public int BoundsIndex;

    /// <summary>The last two pairs this entry owned (as the lower id), checked before the pair dictionary.</summary>
    public TriggerPair? Pair0;

    public TriggerPair? Pair1;
}
