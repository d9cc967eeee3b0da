namespace Maw.Engine.Physics;

/// <summary>One live collider in the broadphase list, with the values the sweep reads copied in for locality.</summary>
internal struct SweepEntry
{
    public Collider Collider;
    public Rigidbody? Body;
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public float MinZ;
    public float MaxZ;
    public int Id;
    public int Layer;
    public bool IsTrigger;
}
