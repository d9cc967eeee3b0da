/*
 * Tests the object registry and the classes built around it. KorvidObjectHelper stores objects by
 * registration type and instance id, KorvidObjectListTracker mirrors the objects of one type, and
 * the two kinds of detector turn a touched collider into a registered object by looking up a
 * node's id. FollowList is tested on its own, without the registry. The registry is reached
 * through static methods, and its add and remove events feed the log that the first test compares.
 */
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.Helpers;
using Helper = Maw.Game.Core.Helpers.DetectionHelper;

namespace Maw.Game.Tests.Core;

public interface IProbeTarget : IKorvidObject
{
}

public sealed class ObjectRegistryTests : FrameworkTest
{
    private readonly List<string> _log = [];

    public ObjectRegistryTests()
    {
        KorvidObjectHelper.OnAddObject += (type, id) => _log.Add($"add {type.Name} {id}");
        // The lookup runs inside the callback, so the entry shows whether the object can still be
        // found while its removal is being announced.
        KorvidObjectHelper.OnRemoveObject += (type, id) =>
            _log.Add($"remove {type.Name} {id} (still found: {KorvidObjectHelper.TryToGetObj<Probe>(id, out _)})");
    }

    private sealed class Probe(int id, string name = "") : IProbeTarget
    {
        public int InstanceID { get; set; } = id;

        public override string ToString() => name;
    }

    [Fact]
    public void The_first_registration_of_an_id_wins_and_only_the_stored_object_can_be_removed()
    {
        var first = new Probe(7, "first");
        var duplicate = new Probe(7, "duplicate");

        KorvidObjectHelper.AddObj<Probe>(first);
        KorvidObjectHelper.AddObj<Probe>(duplicate);
        // The duplicate has the same id 7 but is not the stored reference, so this call removes
        // nothing and raises no event.
        KorvidObjectHelper.RemoveObj<Probe>(duplicate);
        Assert.True(KorvidObjectHelper.TryToGetObj<Probe>(7, out var stored));
        Assert.Same(first, stored);

        KorvidObjectHelper.RemoveObj<Probe>(first);
        // A repeated removal is silent too, which is why the expected log holds a single remove
        // entry.
        KorvidObjectHelper.RemoveObj<Probe>(first);

        Assert.False(KorvidObjectHelper.TryToGetObj<Probe>(7, out stored));
        Assert.Null(stored);
        Assert.Equal(["add Probe 7", "remove Probe 7 (still found: True)"], _log);
    }

    [Fact]
    public void The_key_is_the_type_named_at_registration()
    {
        KorvidObjectHelper.AddObj<IProbeTarget>(new Probe(1));
        KorvidObjectHelper.AddObj<Probe>(new Probe(2));

        Assert.True(KorvidObjectHelper.TryToGetObj<IProbeTarget>(1, out _));
        Assert.False(KorvidObjectHelper.TryToGetObj<Probe>(1, out _));
        Assert.False(KorvidObjectHelper.TryToGetObj<IProbeTarget>(2, out _));
        Assert.True(KorvidObjectHelper.TryToGetObjCount<Probe>(out int count));
        Assert.Equal(1, count);
        // A type nobody registered under gives false and a null list, even though the stored
        // objects implement it.
        Assert.False(KorvidObjectHelper.TryToGetObjList<IKorvidObject>(out var none));
        Assert.Null(none);

        // An equal id on another instance does not remove the stored one; the registry is emptied
        // by ClearAll.
        KorvidObjectHelper.RemoveObj<Probe>(new Probe(2));
        KorvidObjectHelper.ClearAll();

        Assert.False(KorvidObjectHelper.TryToGetObjCount<Probe>(out count));
        Assert.Equal(0, count);
        Assert.False(KorvidObjectHelper.TryToGetObj<IProbeTarget>(1, out _));
    }

    [Fact]
    public void Tracker_starts_with_the_registered_objects_and_applies_changes_at_the_next_synchronisation()
    {
        Probe[] early = [new(1), new(2), new(3)];
        foreach (var p in early)
        {
            KorvidObjectHelper.AddObj<Probe>(p);
        }

        using var tracker = new KorvidObjectListTracker<Probe>();
        Assert.Equal(early, tracker.PureCurrentList);

        var fourth = new Probe(4);
        var transient = new Probe(5);
        KorvidObjectHelper.AddObj<Probe>(fourth);
        // Registered under the interface, so the tracker of Probe must not pick it up although the
        // object is a Probe.
        KorvidObjectHelper.AddObj<IProbeTarget>(new Probe(6));
        // Added and removed between two synchronisations, so the two changes cancel out and it
        // never shows up in the list.
        KorvidObjectHelper.AddObj<Probe>(transient);
        KorvidObjectHelper.RemoveObj<Probe>(transient);
        KorvidObjectHelper.RemoveObj<Probe>(early[0]);
        // PureCurrentList leaves the pending changes alone; reading CurrentList applies them.
        // Starting from 1, 2, 3, the net effect is minus 1 and plus 4, which gives 2, 3, 4.
        Assert.Equal(early, tracker.PureCurrentList);

        Assert.Equal([early[1], early[2], fourth], tracker.CurrentList);

        tracker.Dispose();
        KorvidObjectHelper.AddObj<Probe>(new Probe(9));
        // A disposed tracker no longer hears of additions, so object 9 is missing and the count
        // stays at 3.
        Assert.Equal(3, tracker.CurrentList.Count);
    }

    [Fact]
    public void Follow_list_can_be_changed_while_walked_and_draws_nothing_when_empty()
    {
        var list = new FollowList<Probe>();
        Assert.Null(list.GetRandomItem());
        Probe a = new(1), b = new(2), c = new(3);
        list.AddObject(a);
        list.AddObject(b);

        // The walk covers the two items present at its start, a and b. Each pass removes one and
        // appends c, so the list ends as c, c: added items are not visited, and the same object
        // may be held twice.
        foreach (var p in list.CurrentList)
        {
            list.RemoveObject(p);
            list.AddObject(c);
        }

        Assert.Equal([c, c], list.CurrentList);
        Assert.Same(c, list.GetRandomItem());
    }

    /// <summary>A registered thing; the detectors' contacts come from colliders on the nodes below.</summary>
    private sealed class Target : IKorvidObject
    {
        public int InstanceID { get; set; }
    }

    private sealed class ColliderDetector : Helper.BaseDetector<Target>
    {
        /// <summary>
        /// Calls the trigger callbacks directly, so that no physics step is needed to make a
        /// contact.
        /// </summary>
        public void Touch(Collider other)
        {
            OnTriggerEnter(other);
            OnTriggerExit(other);
        }
    }

    private sealed class BodyDetector : Maw.Game.Core.Utility.BaseDetector<Target>
    {
        public void Touch(Collider other)
        {
            OnTriggerEnter(other);
            OnTriggerExit(other);
        }
    }

    public enum Registered
    {
        None,
        ColliderNode,
        BodyNode,
    }

    /// <summary>
    /// ColliderDetector looks up the id of the collider's own node, with or without a body;
    /// BodyDetector looks up the node of the attached body. A contact counts only if that very node
    /// is registered: with byBody true and ColliderNode registered, nothing is reported. The
    /// expected text joins the events in order, and is empty when the lookup fails.
    /// </summary>
    [Theory]
    [InlineData(false, true, Registered.ColliderNode, "enter,exit")]
    [InlineData(false, true, Registered.BodyNode, "")]
    [InlineData(false, false, Registered.ColliderNode, "enter,exit")]
    [InlineData(true, true, Registered.BodyNode, "enter,exit")]
    [InlineData(true, true, Registered.ColliderNode, "")]
    [InlineData(true, false, Registered.ColliderNode, "")]
    [InlineData(true, true, Registered.None, "")]
    [InlineData(false, true, Registered.None, "")]
    public void Detectors_identify_a_contact_by_the_collider_node_or_the_attached_body_node(
        bool byBody, bool colliderHasBody, Registered registered, string expected)
    {
        var bodyNode = new Node(World, "body");
        if (colliderHasBody)
        {
            bodyNode.AddComponent<Rigidbody>().IsKinematic = true;
        }

        // The collider sits on a child of the body node, so the two nodes have different ids and a
        // detector using the wrong one is caught.
        var colliderNode = new Node(World, "collider", bodyNode);
        var contact = colliderNode.AddComponent<SphereCollider>();

        if (registered != Registered.None)
        {
            var node = registered == Registered.BodyNode ? bodyNode : colliderNode;
            KorvidObjectHelper.AddObj<Target>(new Target { InstanceID = node.InstanceId });
        }

        var seen = new List<string>();
        var detectorNode = new Node(World, "detector");
        if (byBody)
        {
            var detector = detectorNode.AddComponent<BodyDetector>();
            detector.TriggerEnter.AddListener(_ => seen.Add("enter"));
            detector.TriggerExit.AddListener(_ => seen.Add("exit"));
            detector.Touch(contact);
        }
        else
        {
            var detector = detectorNode.AddComponent<ColliderDetector>();
            detector.TriggerEnter += _ => seen.Add("enter");
            detector.TriggerExit += _ => seen.Add("exit");
            detector.Touch(contact);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }
}
