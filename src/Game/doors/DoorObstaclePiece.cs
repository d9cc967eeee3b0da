using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Tweening;

namespace Maw.Game.Doors;

/// <summary>
/// One wooden or brick piece of a door's obstacle. It is either caught by a hand (carried at the hand's catch point
/// for a moment, then it falls) or falls at once: it leaves its parent, becomes a solid dynamic body knocked back
/// towards the player with a spin, and is gone <see cref="RemoveDelay"/> seconds later.
/// </summary>
public sealed class DoorObstaclePiece : Behaviour
{
    public const float RemoveDelay = 2f;

    public Rigidbody? body;

    public BoxCollider? boxCollider;

    private Vector3 _impactVector;
    private Vector3 _impactPosition = new(0f, 0f, 0.1f);
    private Tween _catchTween;
    private readonly Action _fall;

    public DoorObstaclePiece() => _fall = Fall;

    /// <summary>True once the piece has left its obstacle (caught or falling).</summary>
    public bool IsGone { get; private set; }

    /// <summary>True once the piece is falling.</summary>
    public bool IsFalling { get; private set; }

    /// <summary>The knock the piece took when it fell.</summary>
    public Vector3 ImpactVector => _impactVector;

    /// <summary>Carried at <paramref name="target"/> for <paramref name="catchDuration"/> seconds, then it falls.</summary>
    public void Catch(Transform target, float catchDuration)
    {
        ArgumentNullException.ThrowIfNull(target);
        IsGone = true;
        Transform.SetParent(target, false);
        Transform.LocalPosition = Vector3.Zero;
        _catchTween.Kill();
        _catchTween = Tweens.DelayedCall(World, catchDuration, _fall, false).SetLink(this);
    }

    /// <summary>Drops out of the obstacle: solid, dynamic, knocked back and spun; removed two seconds later.</summary>
    public void Fall()
    {
        if (IsFalling)
        {
            return;
        }

        IsGone = true;
        IsFalling = true;
        Transform.SetParent(null, true);
        if (boxCollider is not null)
        {
            boxCollider.Enabled = true;
            boxCollider.IsTrigger = false;
        }

        var random = World.Random;
        _impactVector = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-5f, -3f));
        if (body is not null)
        {
            body.IsKinematic = false;
            body.AddForceAtPosition(_impactVector, Transform.Position + _impactPosition, ForceMode.Impulse);
            body.AddTorque(-Vector3.UnitZ * 2f, ForceMode.Impulse);
        }

        World.Destroy(Node, RemoveDelay);
    }

    protected override void OnDisable() => _catchTween.Kill();
}
