using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Hole;

/// <summary>One object on its way into the hole: where it started (relative to the first drop point), how far along it is, and whether it was announced.</summary>
internal sealed class EatPath
{
    public HoleEatObject? Target;
    public Transform? Object;
    public Vector3 StartPosition;
    public Vector3 StartScale;
    public Quaternion StartRotation;
    public Quaternion SpinRotation;
    public float Elapsed;
    public bool Announced;
    public bool Running;
    public bool IsBox;

    public void Clear()
    {
        Target = null;
        Object = null;
        Running = false;
        Announced = false;
        IsBox = false;
        Elapsed = 0f;
    }
}
