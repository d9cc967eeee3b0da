using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can show. Each late update (after the game's own late
/// updates, before the brain) it computes <see cref="State"/> and writes the position and rotation back to its
/// own transform:
/// <list type="bullet">
/// <item>with a <see cref="Follow"/> target the position goes to the target's world position plus
/// <see cref="FollowOffset"/>, a world-space offset (it does not turn with the target), approached per world
/// axis over <see cref="Damping"/> seconds (the time to close 99 % of the gap; 0 = rigid); without one the
/// position is the transform's own, so placing the transform places the camera;</item>
/// <item>with a <see cref="LookAt"/> target the rotation looks at its world position plus
/// <see cref="LookAtOffset"/> (world up kept up); without one it is the transform's own rotation.</item>
/// </list>
/// The first update after the camera is enabled is rigid. A disabled camera's state stays as it was.
/// </summary>
[ExecutionOrder(CameraBrain.LateExecutionOrder - 1)]
public sealed class VirtualCamera : Behaviour
{
    // ln(0.01): after `damping` seconds 1 % of the gap is left.
    private const float LogResidual = -4.6051702f;

    private CameraRegistry? _registry;
    private CameraPose _state;
    private bool _hasState;
    private bool _snapNext = true;
    private int _updatedFrame = -1;

    /// <summary>Among cameras no state-driven rig owns, the highest priority is live.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow target's position.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds per world axis for the position to close 99 % of the gap to its goal; 0 = rigid.</summary>
    public Vector3 Damping { get; set; }

    /// <summary>World-space offset from the look-at target's position.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public CameraNoise Noise { get; } = new();

    /// <summary>The pose computed in the last late update (before that: the transform's pose).</summary>
    public CameraPose State => _hasState ? _state : new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);

    internal long EnableSequence { get; private set; }

    /// <summary>Seconds of noise run so far, scaled by the frequency gain.</summary>
    internal float NoiseTime { get; private set; }

    internal int NoiseSeed { get; private set; }

    /// <summary>
    /// Puts the camera at a world pose now: its transform and <see cref="State"/> take it, and damping restarts
    /// from there (no lag left over from before). Follow and look-at targets take over again in the next update.
    /// </summary>
    public void ForceCameraPosition(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _state = new CameraPose(position, Quaternion.Normalize(rotation), FieldOfView);
        _hasState = true;
        _snapNext = false;
    }

    protected internal override void Awake() => NoiseSeed = NameSeed(Node.Name);

    protected internal override void OnEnable()
    {
        EnableSequence = _registry?.NextEnableSequence() ?? 0;
        _snapNext = true;
    }

    protected internal override void LateUpdate() => UpdateState();

    /// <summary>Brings the state up to date for this frame if the late update has not yet (a camera enabled late).</summary>
    internal void UpdateIfStale()
    {
        if (_updatedFrame != World.Time.FrameCount && IsActiveAndEnabled)
        {
            UpdateState();
        }
    }

    private void UpdateState()
    {
        _updatedFrame = World.Time.FrameCount;
        float dt = World.Time.DeltaTime;
        var transform = Transform;
        var position = transform.Position;
        var follow = Follow;
        if (follow is not null && !follow.IsDestroyed)
        {
            var goal = follow.Position + FollowOffset;
            position = _snapNext ? goal : Damp(position, goal, Damping, dt);
            transform.Position = position;
        }

        var rotation = transform.Rotation;
        var lookAt = LookAt;
        if (lookAt is not null && !lookAt.IsDestroyed)
        {
            var direction = lookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                rotation = Quat.LookRotation(direction, Vector3.UnitY);
                transform.Rotation = rotation;
            }
        }

        _state = new CameraPose(position, rotation, FieldOfView);
        _hasState = true;
        _snapNext = false;
        NoiseTime += dt * Noise.FrequencyGain;
    }

    private static Vector3 Damp(Vector3 current, Vector3 goal, Vector3 damping, float dt) => new(
        Damp(current.X, goal.X, damping.X, dt),
        Damp(current.Y, goal.Y, damping.Y, dt),
        Damp(current.Z, goal.Z, damping.Z, dt));

    private static float Damp(float current, float goal, float damping, float dt)
    {
        if (!(damping > 0f))
        {
            return goal;
        }

        float remaining = MathF.Exp(LogResidual * dt / damping);
        return goal + ((current - goal) * remaining);
    }

    private static int NameSeed(string name)
    {
        int h = 17;
        foreach (char c in name)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }

    protected internal override void OnAttached()
    {
        _registry = CameraRegistry.Of(World);
        _registry.VirtualCameras.Add(this);
    }

    protected internal override void OnDetached() => _registry?.VirtualCameras.Remove(this);
}
