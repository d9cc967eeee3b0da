using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.Physics;

/// <summary>
/// Marks a node (and the colliders on it and below it) as a body. A kinematic body follows its transform and only
/// takes part in triggers; a dynamic one is moved by gravity, forces and contacts with solid static or kinematic boxes.
/// Forces and impulses are gathered and applied at the next physics step. Velocities are in world space;
/// angular velocity in radians per second. The centre of mass is the node's world position.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Gathered until the next step.
    private Vector3 _linearAcceleration;
    private Vector3 _linearDeltaV;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _torqueImpulse;
    private Vector3 _angularDeltaV;

    private Vector3 _inverseInertia = new(6f);
    private Vector3 _inertiaAxis0 = Vector3.UnitX;
    private Vector3 _inertiaAxis1 = Vector3.UnitY;
    private Vector3 _inertiaAxis2 = Vector3.UnitZ;

    /// <summary>Kinematic bodies are not simulated; turning this on stops the body where it is (velocities cleared).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            ClearAccumulators();
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; values below 1e-7 are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>Linear damping per second (0: none): the velocity shrinks by Drag × step each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Angular speed limit in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World-space velocity in units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>World-space angular velocity in radians per second. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>A resting dynamic body sleeps: it stops moving until woken by a force, a velocity, or losing its support.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 Position => Transform.Position;

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        if (_isKinematic)
        {
            return;
        }

        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearAccumulators();
    }

    /// <summary>Adds a force at the centre of mass; does nothing to a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _linearAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _linearAcceleration += force;
                break;
            case ForceMode.Impulse:
                _linearDeltaV += force / _mass;
                break;
            default:
                _linearDeltaV += force;
                break;
        }

        WakeUp();
    }

    /// <summary>Adds a torque (world axes); <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/> go through the inertia tensor.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _torqueImpulse += torque;
                break;
            default:
                _angularDeltaV += torque;
                break;
        }

        WakeUp();
    }

    /// <summary>Adds a force at a world point: the force itself plus the torque (point − centre of mass) × force.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: magnitude <paramref name="explosionForce"/> × (1 − distance /
    /// radius), nothing beyond the radius (a radius of 0 or less reaches everywhere at full force). The direction runs
    /// from the explosion point lowered by <paramref name="upwardsModifier"/> to the centre of mass, so a positive
    /// modifier lifts; the distance is measured from the explosion point itself.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        var centre = Position;
        float distance = Vector3.Distance(centre, explosionPosition);
        float scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius)
            {
                return;
            }

            scale = 1f - (distance / explosionRadius);
        }

        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = centre - from;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * scale), mode);
    }

    internal int RegistryIndex { get; set; } = -1;

    internal float SleepTimer { get; set; }

    internal bool IsSimulated => !_isKinematic && !IsDestroyed && Node.ActiveInHierarchy;

    internal bool HasPendingMotion =>
        _linearAcceleration != Vector3.Zero || _linearDeltaV != Vector3.Zero || _torque != Vector3.Zero ||
        _angularAcceleration != Vector3.Zero || _torqueImpulse != Vector3.Zero || _angularDeltaV != Vector3.Zero;

    internal ref Vector3 VelocityRef => ref _velocity;

    internal ref Vector3 AngularVelocityRef => ref _angularVelocity;

    internal Vector3 LinearAcceleration => _linearAcceleration;

    internal Vector3 LinearDeltaV => _linearDeltaV;

    internal Vector3 TorqueSum => _torque;

    internal Vector3 AngularAcceleration => _angularAcceleration;

    internal Vector3 TorqueImpulse => _torqueImpulse;

    internal Vector3 AngularDeltaV => _angularDeltaV;

    internal void ClearAccumulators()
    {
        _linearAcceleration = Vector3.Zero;
        _linearDeltaV = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        _torqueImpulse = Vector3.Zero;
        _angularDeltaV = Vector3.Zero;
    }

    /// <summary>Zeroes the velocity components on frozen world axes.</summary>
    internal void ApplyConstraints()
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None)
        {
            return;
        }

        _velocity = Freeze(_velocity, c, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        _angularVelocity = Freeze(_angularVelocity, c, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
    }

    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) =>
        new((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);

    /// <summary>The physics step that last found this body touching a solid box.</summary>
    internal int ContactStamp { get; set; }

    /// <summary>
    /// Refreshes the inertia from the first solid collider on the body's own node (a trigger if it has no solid one):
    /// a solid box of the collider's world size, a solid sphere, or a unit cube when the node has no collider.
    /// </summary>
    internal void UpdateInertia()
    {
        Collider? shape = null;
        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsDestroyed: false, Enabled: true } c)
            {
                if (!c.IsTrigger)
                {
                    shape = c;
                    break;
                }

                shape ??= c;
            }
        }

        Vector3 inertia;
        if (shape is null)
        {
            inertia = new Vector3(_mass / 6f);
            _inertiaAxis0 = Vector3.UnitX;
            _inertiaAxis1 = Vector3.UnitY;
            _inertiaAxis2 = Vector3.UnitZ;
        }
        else
        {
            shape.RefreshShape();
            if (shape.Shape.Kind == ShapeKind.Sphere)
            {
                inertia = new Vector3(0.4f * _mass * shape.Shape.Radius * shape.Shape.Radius);
            }
            else
            {
                var h2 = shape.Shape.HalfExtents * shape.Shape.HalfExtents;
                inertia = _mass / 3f * new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y);
            }

            _inertiaAxis0 = shape.Shape.Axis0;
            _inertiaAxis1 = shape.Shape.Axis1;
            _inertiaAxis2 = shape.Shape.Axis2;
        }

        _inverseInertia = Vector3.One / Vector3.Max(inertia, new Vector3(1e-9f));
    }

    /// <summary>World inverse inertia times a world vector (as of the last <see cref="UpdateInertia"/>).</summary>
    internal Vector3 ApplyInverseInertia(Vector3 x) =>
        (_inertiaAxis0 * (Vector3.Dot(x, _inertiaAxis0) * _inverseInertia.X)) +
        (_inertiaAxis1 * (Vector3.Dot(x, _inertiaAxis1) * _inverseInertia.Y)) +
        (_inertiaAxis2 * (Vector3.Dot(x, _inertiaAxis2) * _inverseInertia.Z));

    protected internal override void OnAttached() => World.Physics.Register(this);

    protected internal override void OnDetached() => World.Physics.Unregister(this);
}
