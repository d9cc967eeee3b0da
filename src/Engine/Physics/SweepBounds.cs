namespace Maw.Engine.Physics;

/// <summary>
/// What the trigger sweep sorts and reads of one broadphase entry, packed into 40 bytes apart from the shape and
/// pair data: the world bounds, the entry it belongs to, the collider's id (the sort's tie-break), the body id and the
/// layer with the trigger bit. The step sorts these, never the entries.
/// </summary>
internal struct SweepBounds
{
    public const int TriggerBit = 1 << 5;

    public float MinX;
    public float MinY;
    public float MinZ;
    public float MaxX;
    public float MaxY;
    public float MaxZ;

    /// <summary>Index of the entry in the broadphase list.</summary>
    public int Entry;

    /// <summary>Instance id of the collider.</summary>
    public int Id;

    /// <summary>Instance id of the attached rigid body, 0 when none.</summary>
    public int BodyId;

    /// <summary>The layer (0 to 31) in the low five bits, <see cref="TriggerBit"/> for a trigger.</summary>
    public int Tag;

    /// <summary>Low z first; equal z by instance id, so the order never depends on registration history.</summary>
    public static bool Before(in SweepBounds x, in SweepBounds y) => x.MinZ < y.MinZ || (x.MinZ == y.MinZ && x.Id < y.Id);
}
