using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;

namespace Maw.Game.Guns.Templates;

/// <summary>
/// The bullet template: a root on the "Bullet" layer with a kinematic body, a trigger sphere (so bullet detectors see the bullet's own node)
/// and the <see cref="Bullet"/>, and one trail per visual type that fades to nothing behind it (on the root, where
/// sampling the position is cheapest; only the shown type's trail emits); under it one hidden node per visual type,
/// "Type 0", "Type 1"…, with its model.
/// </summary>
public static class BulletTemplate
{
    public static Prefab Create(BulletTemplateSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(settings.Name, world => Build(world, settings));
    }

    public static Node Build(World world, BulletTemplateSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, settings.Name, parent) { Layer = Layers.Bullet };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = settings.ColliderRadius;
        sphere.IsTrigger = true;
        var bullet = root.AddComponent<Bullet>();
        bullet.haveXMove = settings.HaveXMove;
        bullet.haveYMove = settings.HaveYMove;
        bullet.yOffset = settings.YOffset;
        bullet.yOffsetSpeed = settings.YOffsetSpeed;
        for (int i = 0; i < settings.Types.Count; i++)
        {
            var type = settings.Types[i];
            var node = new Node(world, "Type " + i, root);
            VisualParts.Build(world, node, type.Parts, shadows: false);
            var trail = root.AddComponent<TrailRenderer>();
            trail.Time = settings.TrailTime;
            trail.Width = settings.TrailWidth;
            trail.EndWidthScale = 0f;
            trail.Color = type.TrailColor;
            trail.MinVertexDistance = 0.15f;
            trail.Capacity = 24;
            trail.Emitting = false;
            node.SetActive(false);
            bullet.bulletMeshList.Add(node);
            bullet.trailRendererList.Add(trail);
        }

        return root;
    }
}
