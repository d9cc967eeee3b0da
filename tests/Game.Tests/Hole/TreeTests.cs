/*
 * Builds tree groups from the template and checks which bullets they show, how a level-up changes
 * them and how an emptied tree sinks. No arm takes part: the tests call Catch and IntendCatch on
 * the bullets themselves and publish the level-up event. Bullets lists the slots tree by tree, so
 * with 3 slots index 3 is the first slot of the second tree, and the expected arrays depend on
 * that order.
 */
using System.Numerics;
using Maw.Engine.Rendering;
using Maw.Game.Core.Reactive;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Hands;
using Maw.Game.Hole.Templates;
using Maw.Game.Hole.Trees;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Hole;

public sealed class TreeTests : HoleFixture
{
    [Fact]
    public void A_group_reveals_four_bullets_in_tree_order_and_one_more_per_catch()
    {
        var group = Group(trees: 2, slots: 3);
        var bullets = Bullets(group);

        Assert.Equal([true, true, true, true, false, false], bullets.Select(b => b.IsActive));
        // Four of six slots start revealed. Catching index 2 brings out index 4, the next hidden
        // one, and leaves only index 5 hidden.
        bullets[2].Catch(group.Transform);

        Assert.Equal([true, true, false, true, true, false], bullets.Select(b => b.IsActive && !b.IsCatch));
        Assert.Equal(1, group.HiddenCount);
    }

    [Fact]
    public void A_level_up_turns_every_unclaimed_bullet_into_the_new_type_in_place_and_none_that_an_arm_is_fetching()
    {
        var group = Group(trees: 2, slots: 3);
        var before = Bullets(group);
        // Claims the second tree's first bullet without catching it, as an arm on its way would.
        before[3].IntendCatch();

        ReactiveMessageHelper.Publish(new UpgradeExpREvent(2));
        Run(0.05f);
        var after = Bullets(group);

        Assert.Equal(HandTargetType.Bullet1, after[3].MyType);
        Assert.All(after.Where((_, i) => i != 3), b => Assert.Equal(HandTargetType.Bullet2, b.MyType));
        Assert.Equal(before.Select(b => b.IsActive), after.Select(b => b.IsActive));
        // The list holds the same controllers as before, so only their type has changed.
        Assert.Equal(before, after);
        // The second tree still reads "Lv 1" because its claimed bullet keeps the old type,
        // although its other two have moved on.
        Assert.Equal(["Lv 2", "Lv 1"], Holders(group).Select(h => h.holderLevelText!.Text));
        // The eat object's level counts from zero, hence the added one: Bullet2 holds 1 and is
        // expected as 2.
        Assert.Equal([2, 2, 2, 1, 2, 2], after.Select(b => b.EatObject!.bulletLevel + 1));

        // A catch of the swapped bullet still reveals the group's next one, and level 18 wraps to the first type.
        after[0].Catch(group.Transform);
        Assert.True(after[4].IsActive);
        ReactiveMessageHelper.Publish(new UpgradeExpREvent(18));
        Run(0.05f);
        Assert.All(Bullets(group).Where(b => !b.IsCatch && !b.IsIntendCatch), b => Assert.Equal(HandTargetType.Bullet1, b.MyType));
    }

    [Fact]
    public void Catching_the_last_bullet_sinks_the_tree_by_one_in_0_3_seconds_and_completes_it_once()
    {
        var group = Group(trees: 1, slots: 2);
        var holder = Holders(group)[0];
        int completed = 0, hits = 0;
        // Both handlers are attached before the first catch, so that no hit or completion is
        // missed.
        holder.OnHolderComplete += () => completed++;
        holder.OnHit += () => hits++;
        var mesh = holder.meshRoot!;
        float y = mesh.LocalPosition.Y;

        foreach (var bullet in Bullets(group))
        {
            bullet.Catch(group.Transform);
        }

        // Checked before time moves on: the last catch itself must start both the shake and the
        // sink.
        Assert.True(holder.IsShaking && holder.IsSinking);
        Run(0.15f);
        // Halfway through the 0.3 s an even sink would be at y - 0.5; the range leaves room for
        // easing and frame steps.
        Assert.InRange(mesh.LocalPosition.Y, y - 0.7f, y - 0.3f);
        Run(0.2f);
        // At 0.35 s the sink is over: one unit down, completed once, and one hit for each of the
        // two bullets.
        Assert.Equal((y - 1f, 1, 2), (mesh.LocalPosition.Y, completed, hits));
        // The shake must leave no tilt behind.
        Assert.Equal(Quaternion.Identity, mesh.LocalRotation);
    }

    [Fact]
    public void Trees_take_their_canopy_from_the_catalogue_by_their_place_in_the_group()
    {
        var group = Group(trees: 3, slots: 1);

        // The tree at index i gets the material of type i, which the catalogue below names "canopy
        // i + 1".
        Assert.Equal(["canopy 1", "canopy 2", "canopy 3"], Holders(group).Select(h => h.canopyRenderers[0].SharedMaterial!.Name));
    }

    /// <summary>
    /// Runs 0.05 s after placing the group, so callers read it after its first frames and not
    /// straight from the template.
    /// </summary>
    private TreeTargetHolderGroup Group(int trees, int slots)
    {
        var settings = new TreeGroupSettings { Trees = trees, Slots = slots };
        var node = World.Instantiate(TreeGroupTemplate.Create(settings, new BulletLook(new Catalogued())), new Vector3(-5f, 0f, 10f), Quaternion.Identity);
        Run(0.05f);
        return node.GetComponent<TreeTargetHolderGroup>()!;
    }

    private static List<TreeTargetHolder> Holders(TreeTargetHolderGroup group) => [.. group.treeTargetHolderList.Select(c => c.TargetHolder)];

    /// <summary>Every slot's bullet, caught ones included, in tree then slot order.</summary>
    private static List<HandTargetController> Bullets(TreeTargetHolderGroup group)
    {
        var list = new List<HandTargetController>();
        foreach (var holder in Holders(group))
        {
            var slots = new List<TreeTargetContainer>();
            holder.Node.GetComponentsInChildren(slots);
            list.AddRange(slots.Select(s => s.TargetController!));
        }

        return list;
    }

    /// <summary>References with the bullet-type catalogue: level = type number, canopy "canopy N".</summary>
    private sealed class Catalogued : ITemplateReferences
    {
        private readonly HandTargetDataCatalog _catalog = new("catalog");

        public Catalogued()
        {
            // Casting the index relies on the enum values running from 0 to Count - 1. Index 0
            // becomes level 1 with "canopy 1".
            for (int i = 0; i < HandTargetTypes.Count; i++)
            {
                var type = (HandTargetType)i;
                _catalog.handTargetDict[type] = new HandTargetData(type.ToString()) { bulletLevel = i + 1 };
                _catalog.materialDict[type] = new Material($"canopy {i + 1}");
            }
        }

        public HandTargetDataCatalog? HandTargets => _catalog;

        /// <summary>
        /// Curves and materials looked up by id are null here, so only the catalogue feeds the
        /// trees.
        /// </summary>
        public CartesianGetter? TrackCurve(string id) => null;

        public Material? Material(string id) => null;
    }
}
