using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Flow.Levels;
using Maw.Game.Motion.Effects;

namespace Maw.Game.Hole.HandGuns;

/// <summary>A hand gun's model: where its bullets leave, its muzzle flash, and the body it is thrown away with.</summary>
public sealed class HandGunModel : Behaviour
{
    /// <summary>Seconds a thrown model lives on before it is removed.</summary>
    public const float ThrownLife = 3f;

    public Transform? muzzle;

    public List<ParticleEffect> shootParticleList = [];

    public TweenEffector? shootEffector;

    public Rigidbody? rb;

    /// <summary>Upward modifier of the throw.</summary>
    public float upMod = 1f;

    /// <summary>Strength of the throw, as a change of velocity.</summary>
    public float force = 10f;

    /// <summary>Added to the throw radius.</summary>
    public float extraRange = 0.1f;

    private bool _thrown;

    /// <summary>Where bullets leave; the model itself without a muzzle.</summary>
    public Transform Muzzle => muzzle ?? Transform;

    public bool IsThrown => _thrown;

    /// <summary>Flies off from <paramref name="center"/> and stays behind with the level; nothing without a body.</summary>
    public void Throw(Vector3 center)
    {
        if (rb is null || _thrown)
        {
            return;
        }

        _thrown = true;
        rb.IsKinematic = false;
        rb.Constraints = RigidbodyConstraints.None;
        Transform.SetParent(LevelRoot.Current(), worldPositionStays: true);
        float radius = Vector3.Distance(center, Transform.Position) + extraRange;
        rb.AddExplosionForce(force, center, radius, upMod, ForceMode.VelocityChange);
        World.Destroy(Node, ThrownLife);
    }

    /// <summary>Replays the muzzle flash and the shot punch.</summary>
    public void PlayShootEffect()
    {
        foreach (var particle in shootParticleList)
        {
            particle.Stop(withChildren: true, clear: true);
            particle.Play(withChildren: true);
        }

        shootEffector?.Play();
    }

    /// <summary>Authoring command: the body on the model's own node.</summary>
    public void SyncComponent() => rb = Node.GetComponent<Rigidbody>();
}
