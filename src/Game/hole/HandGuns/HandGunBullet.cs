/*
 * Builds the hand guns' shared bullet prefab once, in a static initialiser, from one visual type
 * per level index.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Rendering;
using Maw.Game.Guns.Templates;

namespace Maw.Game.Hole.HandGuns;

/// <summary>The hand guns' bullet: one glowing round per gun-level colour (17 visual types), no drift.</summary>
public static class HandGunBullet
{
    /// <summary>
    /// Types run in index order from 0, so entry i carries level i's colours; every read returns
    /// this same prefab.
    /// </summary>
    public static Prefab Default { get; } = BulletTemplate.Create(new BulletTemplateSettings
    {
        Name = "bullet.handgun",
        Types = [.. Enumerable.Range(0, HandGunLook.LevelColours).Select(Type)],
        ColliderRadius = 0.2f,
        HaveXMove = false,
        TrailTime = 0.12f,
        TrailWidth = 0.12f,
    });

    /// <summary>
    /// One index picks both the sphere's accent and the type's colour, keeping them paired; the
    /// scale stretches the round along z, 0.3 against 0.2.
    /// </summary>
    private static BulletTypeSettings Type(int level) =>
        new([new VisualPart(MeshRef.Sphere(), HandGunLook.Accent(level), Vector3.Zero, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.3f))], HandGunLook.LevelColour(level));
}
