using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Rendering;
using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// How a bullet on a tree reads: its type's shape (cartridges for the first six types, shotgun shells for the next
/// six, rockets after that), colour and size, a little larger for each type; revealed bullets bob gently, glow and
/// show their full colour; unrevealed ones hang still at 60 % brightness without a glow. Once caught, or once its
/// round has been taken away, the bullet is left to the hand and the hole.
/// </summary>
public sealed class BulletView : Behaviour
{
    public const float BobHeight = 0.06f;
    public const float BobSpeed = 3f;

    /// <summary>Types per shape family.</summary>
    public const int TypesPerShape = 6;

    public HandTargetController? bullet;

    /// <summary>The shape families, each with its coloured renderers.</summary>
    public List<Node> shapes = [];

    public List<List<MeshRenderer>> shapeRenderers = [];

    /// <summary>The lit material of each type, by type.</summary>
    public IReadOnlyList<Material> litMaterials = [];

    /// <summary>The unrevealed look of each type, by type.</summary>
    public IReadOnlyList<Material> dimMaterials = [];

    private Vector3 _rest;
    private int _shown = -1;
    private float _phase;
    private int _type = -1;

    /// <summary>Shows <paramref name="type"/>'s shape, size and colour.</summary>
    public void ShowType(HandTargetType type)
    {
        int index = (int)type;
        if (index == _type)
        {
            return;
        }

        _type = index;
        int family = Math.Min(index / TypesPerShape, shapes.Count - 1);
        for (int i = 0; i < shapes.Count; i++)
        {
            shapes[i].SetActive(i == family);
        }

        if (bullet is not null && ReferenceEquals(bullet.Target.Parent, Transform))
        {
            bullet.Target.LocalScale = new Vector3(1f + (0.035f * index));
        }

        _shown = -1;
    }

    protected override void Awake()
    {
        if (bullet is not null)
        {
            _rest = bullet.Target.LocalPosition;
            ShowType(bullet.MyType);
        }
    }

    /// <summary>Neighbouring bullets bob out of step, by where they hang.</summary>
    protected override void Start()
    {
        var at = Transform.Position;
        _phase = (at.X * 1.3f) + (at.Y * 2.1f) + (at.Z * 0.7f);
    }

    protected override void LateUpdate()
    {
        var target = bullet;
        if (target is null || target.IsCatch || !ReferenceEquals(target.Target.Parent, Transform))
        {
            return;
        }

        int state = target.IsActive ? 1 : 0;
        if (state != _shown && _type >= 0)
        {
            _shown = state;
            target.lightObject?.SetActive(state == 1);
            var list = state == 1 ? litMaterials : dimMaterials;
            if (_type < list.Count && shapeRenderers.Count > 0)
            {
                var material = list[_type];
                foreach (var renderers in shapeRenderers)
                {
                    foreach (var renderer in renderers)
                    {
                        renderer.SharedMaterial = material;
                    }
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
