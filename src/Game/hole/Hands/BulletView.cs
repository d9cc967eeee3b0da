using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Rendering;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// How a bullet on a tree reads: revealed bullets bob gently, glow and show their full colour; unrevealed ones hang
/// still at 60 % brightness without a glow. Once caught, or once its round has been taken away, the bullet is left to the hand and the hole.
/// </summary>
public sealed class BulletView : Behaviour
{
    public const float BobHeight = 0.06f;
    public const float BobSpeed = 3f;

    public HandTargetController? bullet;

    /// <summary>The renderers coloured by the bullet's type.</summary>
    public List<MeshRenderer> bodyRenderers = [];

    public Material? litMaterial;

    public Material? dimMaterial;

    private Vector3 _rest;
    private int _shown = -1;
    private float _phase;

    protected override void Awake()
    {
        if (bullet is not null)
        {
            _rest = bullet.Target.LocalPosition;
        }

        _phase = (Node.InstanceId % 17) * 0.37f;
    }

    protected override void LateUpdate()
    {
        var target = bullet;
        if (target is null || target.IsCatch || !ReferenceEquals(target.Target.Parent, Transform))
        {
            return;
        }

        int state = target.IsActive ? 1 : 0;
        if (state != _shown)
        {
            _shown = state;
            target.lightObject?.SetActive(state == 1);
            var material = state == 1 ? litMaterial : dimMaterial;
            if (material is not null)
            {
                foreach (var renderer in bodyRenderers)
                {
                    renderer.SharedMaterial = material;
                }
            }
        }

        if (state == 1)
        {
            float y = BobHeight * MathF.Sin((World.Time.Now * BobSpeed) + _phase);
            target.Target.LocalPosition = _rest + new Vector3(0f, y, 0f);
        }
    }
}
