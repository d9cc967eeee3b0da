/*
 * Checks the node tree that a level file is built into: road sections, platforms, props, sun and
 * fog. Built boots the whole game on the named level with the autoplayer off and returns the
 * level's root node. The tests then look nodes up by name and compare positions, bounds and
 * materials with numbers worked out from the level, so editing a level file can mean changing the
 * numbers here.
 */
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Composition;
using Maw.Game.Flow.Levels;
using Maw.Game.LevelEnd;
using Maw.Game.Motion.Effects;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Slice;

/// <summary>What a level built from its file holds: the road the gap test and the physics see, and the look.</summary>
public sealed class LevelBuilderTests
{
    [Fact]
    public void Road_sections_are_road_layer_boxes_under_tiles_that_alternate_and_follow_the_curve()
    {
        var root = Built("main/L01");

        var level = root.GetComponent<Level>()!;
        Assert.Equal((true, 300f, 0f), (level.staticMoneyOption, level.moneyValue, level.bonusMoney));
        var first = root.FindChild("Track")!.FindChild("Road 0")!;
        var box = first.GetComponent<BoxCollider>()!;
        Assert.Equal(Layers.Road, first.Layer);
        // The road starts 12 before the level's z 0, and its top is at y 0.
        Assert.Equal((-4f, 0f, -12f), (box.BoundsMin.X, box.BoundsMax.Y, box.BoundsMin.Z));
        Assert.Equal((4f, 60f), (box.BoundsMax.X, box.BoundsMax.Z));

        var tiles = Children(first, "Tile");
        // From z -12 to 60 is 72, which takes 36 tiles of length 2.
        Assert.Equal(36, tiles.Count);
        for (int i = 0; i < tiles.Count; i++)
        {
            var renderer = tiles[i].GetComponent<MeshRenderer>()!;
            // A tile's position is its near edge: the last one starts at 58 and ends at 60, flush
            // with the box.
            Assert.Equal(-12f + (2f * i), tiles[i].Transform.Position.Z, 3);
            Assert.Equal(i % 2 == 0 ? "road.meadow" : "road.meadow.alt", renderer.SharedMaterial!.Name);
            Assert.Equal(PrimitiveMesh.RoadStrip, renderer.Mesh.Kind);
        }

        var profile = tiles[0].GetComponent<MeshRenderer>()!.Mesh.Section!;
        Assert.Equal((-4f, 4f, 2f), (profile.Points[0].X, profile.Points[^1].X, profile.Length));
        // The surface curves up towards the sides: at x 2 it is 1.5 × tan(0.2), about 0.304, above
        // the middle, while the collider stays flat.
        Assert.Equal(1.5f * MathF.Tan(4f / 20f), profile.HeightAt(2f), 3);
        Assert.Equal(2, Children(first, "Rail").Count);
        Assert.Equal(2, Children(first, "Verge").Count);

        // Beside the left-lane gap the road has one rail (right) and a side wall under its edge at x 0.
        var beside = root.FindChild("Track")!.FindChild("Road 1")!;
        Assert.Single(Children(beside, "Rail"));
        Assert.Equal(0.05f, Assert.Single(Children(beside, "Side")).Transform.Position.X, 3);

        var layout = root.GetComponent<LevelLayout>()!;
        Assert.Equal((0f, 240f, 11), (layout.StartZ, layout.EndZ, layout.Spans.Count));
        // Both points have the same z inside the first gap; only the left lane is missing there.
        Assert.True(layout.IsHoleAt(-2f, 66f));
        Assert.False(layout.IsHoleAt(2f, 66f));
        Assert.Equal(3, root.GetComponentsInChildren<EmptyRoad>().Count);
        // The bonus stands exactly where the layout says the road ends.
        Assert.Equal(240f, root.GetComponentInChildren<LevelEndController>()!.Transform.Position.Z);
    }

    [Fact]
    public void A_platform_is_a_slab_to_the_ground_road_with_walls_up_to_its_rim_and_a_stripe_at_its_end()
    {
        var root = Built("main/L02");

        var platform = root.FindChild("Track")!.FindChild("Road 3")!;
        Assert.Equal(2.5f, platform.GetComponent<BoxCollider>()!.BoundsMax.Y, 3);
        var slab = Assert.Single(Children(platform, "Slab"));
        // The first value is the slab's underside, its centre less half its height, so the slab
        // fills the space from y 0 to the platform's top at 2.5.
        Assert.Equal((0f, 2.5f), (slab.Transform.Position.Y - (slab.Transform.LocalScale.Y / 2f), slab.Transform.LocalScale.Y));
        var walls = Children(platform, "Wall");
        Assert.Equal(2, walls.Count);
        // About 4.385, the height the platform's curve reaches at its edge.
        Assert.Equal(2f * MathF.Tan(16f / 14f), walls[0].Transform.LocalScale.Y, 3);
        Assert.Equal(125.4f, Assert.Single(Children(platform, "Edge Stripe")).Transform.Position.Z, 3);
        // The tiles keep the grid of world z: the platform's first tile (z 66) is an odd one.
        var tiles = Children(platform, "Tile");
        // 66 / 2 = 33 is odd, so the alternate material comes first. The even tiles here use
        // "platform.slab" in place of "road.meadow".
        Assert.Equal(["road.meadow.alt", "platform.slab"], tiles.Take(2).Select(t => t.GetComponent<MeshRenderer>()!.SharedMaterial!.Name));

        // The ramp stands on the ground road in front of the platform, the drop on the platform's end.
        Assert.Equal(0f, root.FindChild("Objects")!.FindChild("ramp 0")!.Transform.Position.Y);
        // The height comes from the road each object stands on: 0 for the ramp, 2.5 for the drop.
        Assert.Equal(2.5f, root.FindChild("Objects")!.FindChild("drop 2")!.Transform.Position.Y);
    }

    [Fact]
    public void Props_stand_on_the_ground_under_them_and_carry_their_mechanics_and_the_level_brings_its_sun_and_sky()
    {
        var host = new SliceHost(autoplay: false).Boot(options: new GameOptions { Level = "main/L03" });
        var root = host.Level.Node;

        var decor = root.FindChild("Decor")!;
        Assert.Equal(11, decor.ChildCount);
        var tree = decor.FindChild("prop.tree 1")!;
        // About 1.544: the tree follows the curved ground instead of standing at y 0.
        Assert.Equal(1.5f * MathF.Tan(16f / 20f), tree.Transform.Position.Y, 3);
        Assert.Equal(2, tree.ChildCount);
        var cloud = decor.FindChild("prop.cloud 4")!;
        Assert.NotNull(cloud.GetComponent<Mover>());
        Assert.NotNull(cloud.GetComponent<AutoBasicRotation>());
        Assert.Equal(1.6f, cloud.Transform.LocalScale.X, 3);

        // Blob shadows are contact shadows: the start banner's posts cast one, its board held up high does not
        // (its disc on the ground showed as a grey band along the middle of the curved road).
        var banner = decor.FindChild("prop.banner.start 0")!;
        // The first two children are the posts, the third is the board.
        Assert.Equal([true, true, false], Enumerable.Range(0, banner.ChildCount).Select(i => banner.GetChild(i).GetComponent<MeshRenderer>()!.CastShadows));
        Assert.True(tree.GetChild(0).GetComponent<MeshRenderer>()!.CastShadows, "a tree's trunk stands on the ground");

        var sun = root.FindChild("Sun")!.GetComponent<Light>()!;
        Assert.Equal(LightKind.Directional, sun.Kind);
        // The level's light must be the very one the renderer uses, not merely an equal one.
        Assert.Same(sun, host.World.Rendering.Sun);
        Assert.True(sun.Direction.Y < -0.5f, "the sun shines from above");
        // Fog is complete at 160, before the draw distance of 170, so objects are cut off only
        // where the fog already hides them.
        Assert.Equal((70f, 160f, 170f), (host.World.Environment.FogStart, host.World.Environment.FogEnd, host.World.Environment.DrawDistance));
    }

    private static Node Built(string level) => new SliceHost(autoplay: false).Boot(options: new GameOptions { Level = level }).Level.Node;

    /// <summary>
    /// Looks at direct children only and keeps their order, which the checks of alternating tiles
    /// rely on. Sections hold several children with the same name, so a lookup of a single child
    /// would not do.
    /// </summary>
    private static List<Node> Children(Node parent, string name)
    {
        var found = new List<Node>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
            {
                found.Add(parent.GetChild(i));
            }
        }

        return found;
    }
}
