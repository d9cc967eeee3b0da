using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Cameras;

/// <summary>
/// Drives the camera on its node from the live virtual camera, in a late update after every other one.
/// The live camera is the live child of the active state-driven rig (the enabled one enabled last), else the
/// highest-priority enabled virtual camera no rig owns (the later-enabled wins a tie). When it changes, the
/// brain blends over the blend time read at that moment (the rig's <see cref="StateDrivenCamera.DefaultBlend"/>
/// for a rig child, else <see cref="DefaultBlend"/>; 0 cuts, and so does the very first camera) with an
/// ease-in-out curve; the blend clock starts at 0 in the late update that sees the change, so several changes
/// before it count as one, to the last camera and with the last blend time. The outgoing camera keeps moving
/// during the blend; a blend interrupted by another change starts again from the blended pose shown last.
/// Each camera's noise is added on top, weighted by the blend. The result is written to this node's transform
/// and to the <see cref="Camera"/>'s field of view. Allocates nothing per frame.
/// </summary>
[ExecutionOrder(LateExecutionOrder)]
public sealed class CameraBrain : Behaviour
{
    /// <summary>Execution order of the brain's late update; virtual cameras update just before it.</summary>
    public const int LateExecutionOrder = 10000;

    // Blends this close to their end count as finished (frame steps do not add up exactly).
    private const float BlendEpsilon = 1e-4f;

    private CameraRegistry? _registry;
    private Camera? _camera;
    private VirtualCamera? _from;
    private CameraPose _fromPose;
    private CameraPose _lastRaw;
    private bool _hasOutput;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Blend seconds between cameras that are not children of one rig.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    /// <summary>The camera shown (or blended to) in the last late update; null when there was none.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration - BlendEpsilon;

    /// <summary>Length of the blend in progress, seconds; 0 when not blending.</summary>
    public float ActiveBlendDuration => IsBlending ? _blendDuration : 0f;

    /// <summary>Seconds into the blend in progress; 0 when not blending.</summary>
    public float BlendElapsed => IsBlending ? _blendElapsed : 0f;

    /// <summary>The pose written in the last late update, noise included.</summary>
    public CameraPose Output { get; private set; }

    protected internal override void Awake()
    {
        _registry = CameraRegistry.Of(World);
        _camera = GetComponent<Camera>();
    }

    protected internal override void LateUpdate()
    {
        var registry = _registry ??= CameraRegistry.Of(World);
        float blendTime = DefaultBlend;
        var rig = registry.ActiveRig();
        var live = rig?.LiveChild;
        if (live is not null)
        {
            blendTime = rig!.DefaultBlend;
        }
        else
        {
            live = registry.HighestPriority();
        }

        if (live is null)
        {
            ActiveVirtualCamera = null;
            return;
        }

        live.UpdateIfStale();
        float dt = World.Time.DeltaTime;
        if (live != ActiveVirtualCamera)
        {
            Switch(live, blendTime);
        }
        else if (IsBlending)
        {
            _blendElapsed += dt;
        }

        var target = live.State;
        CameraPose raw;
        float weight = 1f;
        if (IsBlending)
        {
            weight = Ease(_blendElapsed / _blendDuration);
            raw = CameraPose.Lerp(_from is not null ? _from.State : _fromPose, target, weight);
        }
        else
        {
            _from = null;
            raw = target;
        }

        _lastRaw = raw;
        _hasOutput = true;
        var position = raw.Position;
        var rotation = raw.Rotation;
        AddNoise(live, weight, ref position, ref rotation);
        if (_from is not null)
        {
            AddNoise(_from, 1f - weight, ref position, ref rotation);
        }

        Output = new CameraPose(position, rotation, raw.FieldOfView);
        Transform.SetPositionAndRotation(position, rotation);
        if (_camera is null || _camera.IsDestroyed)
        {
            _camera = GetComponent<Camera>();
        }

        if (_camera is not null)
        {
            _camera.FieldOfView = raw.FieldOfView;
        }
    }

    private void Switch(VirtualCamera live, float blendTime)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = live;
        if (!_hasOutput || !(blendTime > 0f))
        {
            _from = null;
            _blendDuration = 0f;
            _blendElapsed = 0f;
            return;
        }

        if (IsBlending || previous is null || previous.IsDestroyed)
        {
            _from = null;
            _fromPose = _lastRaw;
        }
        else
        {
            _from = previous;
        }

        _blendDuration = blendTime;
        _blendElapsed = 0f;
    }

    // Smooth step: zero slope at both ends, 0.5 half-way.
    private static float Ease(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - (2f * t));
    }

    // Each channel runs on its own seed and phase, so the channels never pass through zero together.
    private static float Channel(float t, int seed, int channel) =>
        PerlinNoise.Sample(t + (0.37f * (channel + 1)), seed + channel);

    private static void AddNoise(VirtualCamera camera, float weight, ref Vector3 position, ref Quaternion rotation)
    {
        var noise = camera.Noise;
        float gain = noise.AmplitudeGain * weight;
        if (gain == 0f)
        {
            return;
        }

        float t = camera.NoiseTime * noise.Frequency;
        int seed = camera.NoiseSeed;
        var p = noise.PositionAmplitude * gain;
        var r = noise.RotationAmplitude * gain;
        var offset = new Vector3(
            p.X * Channel(t, seed, 0),
            p.Y * Channel(t, seed, 1),
            p.Z * Channel(t, seed, 2));
        var turn = Quat.Euler(
            r.X * Channel(t, seed, 3),
            r.Y * Channel(t, seed, 4),
            r.Z * Channel(t, seed, 5));
        position += Vector3.Transform(offset, rotation);
        rotation = Quaternion.Normalize(rotation * turn);
    }
}
