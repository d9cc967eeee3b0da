namespace Maw.Engine.Physics;

/// <summary>
/// What the trigger sweep reads of one broadphase entry, packed into 32 bytes apart from the shape and pair data:
/// the world bounds, the body id and the layer with the trigger bit. Kept in an array parallel to the sorted entries.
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

    /// <summary>Instance id of the attached rigid body, 0 when none.</summary>
    public int BodyId;

    /// <summary>The layer (0 to 31) in the low five bits, <see cref="TriggerBit"/> for a trigger.</summary>
    public int Tag;
}
