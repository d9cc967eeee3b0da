using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Engine.Physics;

/// <summary>
/// The world's physics: every collider and rigid body registers here. Each physics step integrates dynamic bodies
/// and pushes them out of solid static or kinematic boxes, then finds overlapping trigger pairs (sweep along world z,
/// exact shape tests) and sends exits, then enters, in the order the pairs began.
/// <para>
/// A pair counts when at least one collider is a trigger, at least one has an attached rigid body, the two are not
/// attached to the same body and their layers are not set to ignore each other. A pair that ends because a collider
/// was disabled, its node deactivated or destroyed (or marked for destruction) ends silently; enabling it again
/// inside the volume gives a new enter. Messages go to the enabled behaviours of each collider's node and, when it
/// is a different node, of its rigid body's node. A pair whose collider left the simulation during an earlier
/// message of the same step is not reported.
/// </para>
/// Queries (<see cref="Raycast(Vector3, Vector3, out RaycastHit, float, LayerMask, QueryTriggers)"/>,
/// <see cref="SphereCast(Vector3, float, Vector3, out RaycastHit, float, LayerMask, QueryTriggers)"/>,
/// <see cref="OverlapSphere(Vector3, float, List{Collider}, LayerMask, QueryTriggers)"/>) see current transforms.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    private const int FullSortThreshold = 32;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly uint[] _ignoredLayers = new uint[Layers.Count];
    // Trigger pairs are sized up front for a busy level (arms, bullets and targets overlapping at once), so that a
    // new high of simultaneous contacts in play does not grow them.
    private const int InitialPairCapacity = 256;
    private readonly Dictionary<PairKey, TriggerPair> _pairs = new(InitialPairCapacity);
    private readonly List<TriggerPair> _pairOrder = new(InitialPairCapacity);
    private readonly List<TriggerPair> _enters = new(InitialPairCapacity);
    private readonly List<TriggerPair> _exits = new(InitialPairCapacity);
    private readonly Stack<TriggerPair> _pairPool = new(InitialPairCapacity);
    private readonly List<Collider> _solidBoxes = [];
    private readonly List<Collider> _debris = [];
    private readonly List<int> _debrisEntries = [];
    private readonly List<Collider> _dormant = [];
    private readonly DebrisContacts _contacts = new();
    private SweepEntry[] _entries = new SweepEntry[64];
    private SweepBounds[] _bounds = new SweepBounds[64];
    private int _boundsCount;

    // How many entries the last refresh repacked in their old bounds slot; the rest are new to the sweep.
    private int _packedInPlace;
    private int _entryCount;
    private int _stamp;
    private int _addedThisStep;

    public PhysicsWorld(World world)
    {
        _world = world;
        for (int i = 0; i < InitialPairCapacity; i++)
        {
            _pairPool.Push(new TriggerPair());
        }
    }

    /// <summary>Acceleration of bodies that use gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Registered colliders, live or not.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger pairs overlapping as of the last step.</summary>
    public int TriggerPairCount => _pairs.Count;

    internal int BodyVersion { get; private set; }

    /// <summary>Makes colliders on the two layers (0..31) pass through each other and never form trigger pairs.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _ignoredLayers[layer1] |= 1u << layer2;
            _ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoredLayers[layer1] &= ~(1u << layer2);
            _ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>The nearest collider on <see cref="LayerMask.DefaultRaycastLayers"/> along the ray, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        SphereCast(origin, 0f, direction, out hit, maxDistance, LayerMask.DefaultRaycastLayers);

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// Colliders whose volume contains the origin are not hit. A zero direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        SphereCast(origin, 0f, direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>A sphere swept along the ray on <see cref="LayerMask.DefaultRaycastLayers"/>, triggers included.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, LayerMask.DefaultRaycastLayers);

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> touches when swept from <paramref name="origin"/> along
    /// <paramref name="direction"/>; a radius of 0 is a ray. Colliders the start sphere already overlaps are not hit.
    /// <see cref="RaycastHit.Distance"/> is how far the centre travelled; <see cref="RaycastHit.Point"/> lies on the collider.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f) || float.IsNaN(radius))
        {
            return false;
        }

        var dir = direction / length;
        radius = MathF.Max(radius, 0f);
        float reach = float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance;
        var end = origin + (dir * reach);
        var segMin = Vector3.Min(origin, end) - new Vector3(radius);
        var segMax = Vector3.Max(origin, end) + new Vector3(radius);

        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 bestPoint = default, bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || !layerMask.Contains(c.Node.Layer) || (c.IsTrigger && queryTriggers == QueryTriggers.Ignore))
            {
                continue;
            }

            c.RefreshShape();
            if (c.Shape.Min.X > segMax.X || c.Shape.Max.X < segMin.X || c.Shape.Min.Y > segMax.Y ||
                c.Shape.Max.Y < segMin.Y || c.Shape.Min.Z > segMax.Z || c.Shape.Max.Z < segMin.Z)
            {
                continue;
            }

            if (Intersections.Cast(in c.Shape, origin, dir, radius, MathF.Min(maxDistance, bestDistance), out float d, out var p, out var n) &&
                d < bestDistance)
            {
                best = c;
                bestDistance = d;
                bestPoint = p;
                bestNormal = n;
            }
        }

        if (best is null)
        {
            return false;
        }

        hit = new RaycastHit(best, bestPoint, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Appends every live collider on <see cref="LayerMask.Everything"/> that the sphere touches; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        OverlapSphere(center, radius, results, LayerMask.Everything);

    /// <summary>Appends every live collider on a layer of the mask that the sphere touches; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        int added = 0;
        radius = MathF.Max(radius, 0f);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || !layerMask.Contains(c.Node.Layer) || (c.IsTrigger && queryTriggers == QueryTriggers.Ignore))
            {
                continue;
            }

            c.RefreshShape();
            if (Intersections.OverlapsSphere(in c.Shape, center, radius))
            {
                results.Add(c);
                added++;
            }
        }

        return added;
    }

    protected internal override void FixedStep(float fixedDeltaTime)
    {
        _stamp++;
        Integrate(fixedDeltaTime);
        AdmitDormant();
        RefreshEntries();
        if (_debris.Count > 0)
        {
            _contacts.Resolve(_debris, _solidBoxes, _ignoredLayers, _stamp);
            RefreshDebrisEntries();
        }

        UpdateSleep(fixedDeltaTime);
        PackBounds();
        SortBounds();
        Sweep();
        EndLostPairs();
        Dispatch();
    }

    internal void Register(Collider collider)
    {
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        AddDormant(collider);
    }

    internal void Unregister(Collider collider)
    {
        int index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[index] = moved;
        moved.RegistryIndex = index;
        _colliders.RemoveAt(last);
        collider.RegistryIndex = -1;
        if (collider.DormantIndex >= 0)
        {
            RemoveDormant(collider);
        }
    }

    private void AddDormant(Collider collider)
    {
        collider.DormantIndex = _dormant.Count;
        _dormant.Add(collider);
    }

    private void RemoveDormant(Collider collider)
    {
        int index = collider.DormantIndex;
        int last = _dormant.Count - 1;
        var moved = _dormant[last];
        _dormant[index] = moved;
        moved.DormantIndex = index;
        _dormant.RemoveAt(last);
        collider.DormantIndex = -1;
    }

    internal void Register(Rigidbody body)
    {
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        BodyVersion++;
    }

    internal void Unregister(Rigidbody body)
    {
        int index = body.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[index] = moved;
        moved.RegistryIndex = index;
        _bodies.RemoveAt(last);
        body.RegistryIndex = -1;
        BodyVersion++;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        }
    }

    /// <summary>Semi-implicit Euler for every awake dynamic body; poses are written back to the transforms.</summary>
    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsSimulated)
            {
                continue;
            }

            if (body.IsSleeping)
            {
                if (!body.HasPendingMotion)
                {
                    continue;
                }

                body.WakeUp();
            }

            body.UpdateInertia();
            ref var v = ref body.VelocityRef;
            ref var w = ref body.AngularVelocityRef;
            var gravity = body.UseGravity ? Gravity : Vector3.Zero;
            v += ((gravity + body.LinearAcceleration) * dt) + body.LinearDeltaV;
            var angularImpulse = (body.TorqueSum * dt) + body.TorqueImpulse;
            if (angularImpulse != Vector3.Zero)
            {
                w += body.ApplyInverseInertia(angularImpulse);
            }

            w += (body.AngularAcceleration * dt) + body.AngularDeltaV;
            body.ClearAccumulators();

            v *= MathF.Max(0f, 1f - (body.Drag * dt));
            w *= MathF.Max(0f, 1f - (body.AngularDrag * dt));
            float maxW = body.MaxAngularVelocity;
            float speedW = w.Length();
            if (speedW > maxW && speedW > 0f)
            {
                w *= maxW / speedW;
            }

            body.ApplyConstraints();
            if (v == Vector3.Zero && w == Vector3.Zero)
            {
                continue;
            }

            var t = body.Transform;
            var position = t.Position + (v * dt);
            var rotation = t.Rotation;
            float angle = w.Length() * dt;
            if (angle > 0f)
            {
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * rotation);
            }

            t.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>Moves registered colliders that came back into the simulation (enabled, activated, new) into the broadphase list.</summary>
    private void AdmitDormant()
    {
        _addedThisStep = 0;
        for (int i = _dormant.Count - 1; i >= 0; i--)
        {
            var c = _dormant[i];
            if (!c.IsLive)
            {
                continue;
            }

            RemoveDormant(c);
            c.InSweep = true;
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            _entries[_entryCount++] = new SweepEntry { Collider = c, LocalVersion = -1, BoundsIndex = -1 };
            _addedThisStep++;
        }
    }

    /// <summary>
    /// One pass over the broadphase list: colliders that left the simulation go back to the dormant list, the rest get
    /// fresh world shapes copied in; solid static boxes and dynamic solids are sorted out for the contact pass.
    /// </summary>
    private void RefreshEntries()
    {
        _solidBoxes.Clear();
        _debris.Clear();
        _debrisEntries.Clear();
        // Each surviving entry repacks its bounds in the slot the last sort gave it, while its data is at hand;
        // slots left with no entry are dropped by PackBounds.
        var bounds = _bounds;
        int previous = _boundsCount;
        for (int p = 0; p < previous; p++)
        {
            bounds[p].Entry = -1;
        }

        int packed = 0;
        int write = 0;
        var entries = _entries;
        for (int read = 0; read < _entryCount; read++)
        {
            var c = entries[read].Collider;
            if (!c.IsLive)
            {
                c.InSweep = false;
                if (c.RegistryIndex >= 0)
                {
                    AddDormant(c);
                }

                continue;
            }

            if (write != read)
            {
                entries[write] = entries[read];
            }

            ref var e = ref entries[write];
            c.RefreshShapeInto(ref e.Shape, ref e.TransformVersion, ref e.LocalVersion);
            var body = c.AttachedRigidbody;
            bool trigger = c.IsTrigger;
            if (!trigger)
            {
                if (body is null || body.IsKinematic)
                {
                    if (e.Shape.Kind == ShapeKind.Box)
                    {
                        _solidBoxes.Add(c);
                    }
                }
                else if (body.IsSimulated)
                {
                    _debris.Add(c);
                    _debrisEntries.Add(write);
                }
            }

            write++;
            e.Id = c.InstanceId;
            e.BodyId = body is null ? 0 : body.InstanceId;

            e.Layer = c.OwnNode.Layer & 31;
            e.IsTrigger = trigger;
            e.Generation = c.Generation;
            if ((uint)e.BoundsIndex < (uint)previous)
            {
                Pack(ref bounds[e.BoundsIndex], write - 1);
                packed++;
            }
        }

        Array.Clear(entries, write, _entryCount - write);
        _entryCount = write;
        _packedInPlace = packed;
    }

    private void RefreshDebrisEntries()
    {
        for (int i = 0; i < _debris.Count; i++)
        {
            var c = _debris[i];
            int entry = _debrisEntries[i];
            ref var e = ref _entries[entry];
            c.RefreshShapeInto(ref e.Shape, ref e.TransformVersion, ref e.LocalVersion);
            if ((uint)e.BoundsIndex < (uint)_boundsCount)
            {
                Pack(ref _bounds[e.BoundsIndex], entry);
            }
        }
    }

    /// <summary>Orders the packed bounds by low z (insertion sort: the order barely changes between steps; a full sort after many arrivals).</summary>
    private void SortBounds()
    {
        var bounds = _bounds;
        int n = _entryCount;
        if (_addedThisStep > FullSortThreshold)
        {
            Array.Sort(bounds, 0, n, BoundsOrder.Instance);
        }
        else
        {
            for (int i = 1; i < n; i++)
            {
                if (!SweepBounds.Before(bounds[i], bounds[i - 1]))
                {
                    continue;
                }

                var item = bounds[i];
                int j = i - 1;
                while (j > 0 && SweepBounds.Before(item, bounds[j - 1]))
                {
                    j--;
                }

                Array.Copy(bounds, j, bounds, j + 1, i - j);
                bounds[j] = item;
            }
        }

        var entries = _entries;
        for (int i = 0; i < n; i++)
        {
            entries[bounds[i].Entry].BoundsIndex = i;
        }
    }

    private void UpdateSleep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsSimulated)
            {
                continue;
            }

            bool supported = body.ContactStamp == _stamp;
            if (body.IsSleeping)
            {
                if (!supported)
                {
                    body.WakeUp();
                }

                continue;
            }

            if (supported && body.Velocity.LengthSquared() < DebrisContacts.SleepSpeed * DebrisContacts.SleepSpeed &&
                body.AngularVelocity.LengthSquared() < DebrisContacts.SleepAngularSpeed * DebrisContacts.SleepAngularSpeed)
            {
                body.SleepTimer += dt;
                if (body.SleepTimer >= DebrisContacts.SleepDelay)
                {
                    body.Sleep();
                }
            }
            else
            {
                body.SleepTimer = 0f;
            }
        }
    }

    /// <summary>
    /// Bounds for every entry, in the order the last sort left them: the slots repacked by the refresh close up over
    /// those of entries that left, and new entries go at the end, so the sort that follows only has to repair what moved.
    /// </summary>
    private void PackBounds()
    {
        int previous = _boundsCount;
        if (_bounds.Length < _entries.Length)
        {
            Array.Resize(ref _bounds, _entries.Length);
        }

        var bounds = _bounds;
        int w = 0;
        for (int p = 0; p < previous; p++)
        {
            if (bounds[p].Entry >= 0)
            {
                if (w != p)
                {
                    bounds[w] = bounds[p];
                }

                w++;
            }
        }

        int n = _entryCount;
        if (_packedInPlace < n)
        {
            var entries = _entries;
            for (int k = 0; k < n; k++)
            {
                if ((uint)entries[k].BoundsIndex >= (uint)previous)
                {
                    Pack(ref bounds[w++], k);
                }
            }
        }

        _boundsCount = w;
    }

    private void Pack(ref SweepBounds b, int entry)
    {
        ref var e = ref _entries[entry];
        b.MinX = e.Shape.Min.X;
        b.MinY = e.Shape.Min.Y;
        b.MinZ = e.Shape.Min.Z;
        b.MaxX = e.Shape.Max.X;
        b.MaxY = e.Shape.Max.Y;
        b.MaxZ = e.Shape.Max.Z;
        b.Entry = entry;
        b.Id = e.Id;
        b.BodyId = e.BodyId;
        b.Tag = e.Layer | (e.IsTrigger ? SweepBounds.TriggerBit : 0);
    }

    private void Sweep()
    {
        var bounds = _bounds;
        var entries = _entries;
        int n = _entryCount;
        var ignored = _ignoredLayers;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref bounds[i];
            float maxZ = a.MaxZ;
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref bounds[j];
                if (b.MinZ > maxZ)
                {
                    break;
                }

                if (b.MinX > a.MaxX || b.MaxX < a.MinX || b.MinY > a.MaxY || b.MaxY < a.MinY)
                {
                    continue;
                }

                // Equal body ids also covers "neither has a body".
                if (((a.Tag | b.Tag) & SweepBounds.TriggerBit) == 0 || a.BodyId == b.BodyId ||
                    (ignored[a.Tag & 31] & (1u << (b.Tag & 31))) != 0)
                {
                    continue;
                }

                ref var ea = ref entries[a.Entry];
                ref var eb = ref entries[b.Entry];
                if (Intersections.Overlaps(in ea.Shape, in eb.Shape))
                {
                    if (ea.Id < eb.Id)
                    {
                        Touch(ref ea, in eb);
                    }
                    else
                    {
                        Touch(ref eb, in ea);
                    }
                }
            }
        }
    }

    /// <summary>Records that two colliders overlap this step; <paramref name="a"/> has the lower instance id and remembers its last pairs.</summary>
    private void Touch(ref SweepEntry a, in SweepEntry b)
    {
        var key = new PairKey(a.Id, b.Id);
        var pair = a.Pair0;
        if (pair is null || pair.Dead || !pair.Key.Equals(key))
        {
            pair = a.Pair1;
            if ((pair is null || pair.Dead || !pair.Key.Equals(key)) && !_pairs.TryGetValue(key, out pair))
            {
                pair = null;
            }
        }

        if (pair is not null)
        {
            if (pair.GenerationA == a.Generation && pair.GenerationB == b.Generation)
            {
                pair.Stamp = _stamp;
                Remember(ref a, pair);
                return;
            }

            // One of the two left the simulation and came back: the old pair ends silently, a new one begins.
            pair.Dead = true;
            _pairs.Remove(key);
        }

        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
        pair.A = a.Collider;
        pair.B = b.Collider;
        pair.GenerationA = a.Generation;
        pair.GenerationB = b.Generation;
        pair.Key = key;
        pair.Stamp = _stamp;
        pair.Dead = false;
        _pairs.Add(key, pair);
        _pairOrder.Add(pair);
        _enters.Add(pair);
        Remember(ref a, pair);
    }

    private static void Remember(ref SweepEntry e, TriggerPair pair)
    {
        // Both are checked on the next step, so a pair already held stays where it is (no reference writes).
        if (ReferenceEquals(e.Pair0, pair) || ReferenceEquals(e.Pair1, pair))
        {
            return;
        }

        e.Pair1 = e.Pair0;
        e.Pair0 = pair;
    }

    /// <summary>Pairs not seen this step end: with an exit when both colliders are still in the simulation, silently otherwise.</summary>
    private void EndLostPairs()
    {
        int write = 0;
        for (int read = 0; read < _pairOrder.Count; read++)
        {
            var pair = _pairOrder[read];
            if (pair.Dead)
            {
                Recycle(pair);
                continue;
            }

            if (pair.Stamp == _stamp)
            {
                _pairOrder[write++] = pair;
                continue;
            }

            _pairs.Remove(pair.Key);
            pair.Dead = true;
            if (pair.IsLive)
            {
                _exits.Add(pair);
            }
            else
            {
                Recycle(pair);
            }
        }

        _pairOrder.RemoveRange(write, _pairOrder.Count - write);
    }

    private void Dispatch()
    {
        try
        {
            for (int i = 0; i < _exits.Count; i++)
            {
                var pair = _exits[i];
                if (pair.IsLive)
                {
                    SendBoth(pair, enter: false);
                }
            }

            for (int i = 0; i < _enters.Count; i++)
            {
                var pair = _enters[i];
                if (pair.Dead)
                {
                    continue;
                }

                if (!pair.IsLive)
                {
                    // A collider left during an earlier message of this step: forget the pair without telling anyone.
                    _pairs.Remove(pair.Key);
                    pair.Dead = true;
                    continue;
                }

                SendBoth(pair, enter: true);
            }
        }
        finally
        {
            for (int i = 0; i < _exits.Count; i++)
            {
                Recycle(_exits[i]);
            }

            _exits.Clear();
            _enters.Clear();
        }
    }

    private void SendBoth(TriggerPair pair, bool enter)
    {
        Send(pair.A, pair.B, enter);
        Send(pair.B, pair.A, enter);
    }

    private void Send(Collider self, Collider other, bool enter)
    {
        var node = self.Node;
        SendToNode(node, other, enter);
        var body = self.AttachedRigidbody;
        if (body is not null && body.Node != node)
        {
            SendToNode(body.Node, other, enter);
        }
    }

    private void SendToNode(Node node, Collider other, bool enter)
    {
        var components = node.Components;
        int n = components.Count;

        // Component 0 is always the node's transform. The sealed physics types are ruled out by cheap exact checks.
        for (int i = 1; i < n && i < components.Count; i++)
        {
            var component = components[i];
            if (component is BoxCollider or SphereCollider or Rigidbody ||
                component is not Behaviour { IsAwake: true, IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                _world.ReportException(e, b, enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit));
            }
        }
    }

    private void Recycle(TriggerPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    /// <summary>The packed bounds' order for a full sort.</summary>
    private sealed class BoundsOrder : IComparer<SweepBounds>
    {
        public static readonly BoundsOrder Instance = new();

        public int Compare(SweepBounds x, SweepBounds y) => SweepBounds.Before(x, y) ? -1 : SweepBounds.Before(y, x) ? 1 : 0;
    }
}
