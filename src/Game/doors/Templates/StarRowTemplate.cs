/*
 * Builds rows of star moulds as prefabs. Create wraps a build function that makes a root with a
 * DoorStarGroup and one node per star, wires each node's mould, lit star and burst into a
 * DoorStar, and adds that to the group's list in order of rising x. Catalogue calls Create for the
 * lengths 1 to 5.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Guns.Templates;
using Maw.Game.Player.Templates;

namespace Maw.Game.Doors.Templates;

/// <summary>The star rows of 1 to 5 stars: moulds side by side, each with its hidden lit star and its burst.</summary>
public static class StarRowTemplate
{
    /// <summary>
    /// Distance between the centres of neighbouring stars; a row of five spans 4 x 0.62 = 2.48 from
    /// first to last centre.
    /// </summary>
    public const float Spacing = 0.62f;

    /// <summary>Rows of 1 to 5 stars, shortest first.</summary>
    public static DoorStarGroupCatalogue Catalogue { get; } = new()
    {
        doorStarGroupList = [.. Enumerable.Range(1, 5).Select(n => new DoorStarRow(n, Create(n)))],
    };

    public static Prefab Create(int starCount) => new("StarRow" + starCount, world =>
    {
        var root = new Node(world, "StarRow");
        var group = root.AddComponent<DoorStarGroup>();
        for (int i = 0; i < starCount; i++)
        {
            var node = new Node(world, "Star", root);
            // Centres the row on the root: 2 stars sit at -0.31 and 0.31, 3 at -0.62, 0 and 0.62.
            // Dividing by 2f keeps the half step that even counts need.
            node.Transform.LocalPosition = new Vector3((i - ((starCount - 1) / 2f)) * Spacing, 0f, 0f);
            var mold = TemplateParts.Visual(world, "Mold", node, MeshRef.Star(5, 0.45f, 0.12f), DoorMaterials.StarMold, Vector3.Zero, new Vector3(0.56f));
            var lit = TemplateParts.Visual(world, "Lit", node, MeshRef.Star(5, 0.45f, 0.16f), DoorMaterials.StarLit, new Vector3(0f, 0f, -0.05f), new Vector3(0.58f));
            // The lit star hangs below a switched-off node, so showing it takes one SetActive on
            // litObject.
            var litRoot = new Node(world, "LitRoot", node);
            lit.Transform.SetParent(litRoot.Transform, false);
            litRoot.SetActive(false);
            var star = node.AddComponent<DoorStar>();
            star.moldRenderer = mold.GetComponent<MeshRenderer>();
            star.litObject = litRoot;
            star.activateParticle = Bursts.Add(node, new BurstSettings(new Color(1f, 0.85f, 0.25f), 14, 0.45f, 3.5f, 180f, 0.12f));
            group.doorStarList.Add(star);
        }

        return root;
    });
}
