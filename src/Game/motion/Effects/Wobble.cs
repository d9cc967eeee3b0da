using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Motion.Effects;

/// <summary>
/// Drives the "_WobbleX" and "_WobbleZ" floats of a liquid material from the object's motion, every physics step:
/// the amplitudes decay towards 0 at <see cref="Recovery"/> per second, oscillate at <see cref="WobbleSpeed"/>
/// per second, and grow with the measured sideways and angular velocity by at most <see cref="MaxWobble"/> a step.
/// The renderer is the one on the same node unless set.
/// </summary>
public sealed class Wobble : Behaviour
{
    private static readonly int WobbleXId = Material.PropertyToId("_WobbleX");
    private static readonly int WobbleZId = Material.PropertyToId("_WobbleZ");

    public MeshRenderer? rend;

    public Vector3 lastPos;

    /// <summary>Euler degrees (0–360) at the previous step.</summary>
    public Vector3 lastRot;

    public Vector3 velocity;

    public Vector3 angularVelocity;

    /// <summary>Limit of one step's addition to an amplitude.</summary>
    public float MaxWobble = 0.03f;

    /// <summary>Oscillations per second.</summary>
    public float WobbleSpeed = 1f;

    /// <summary>Decay rate of the amplitudes, per second.</summary>
    public float Recovery = 1f;

    public float wobbleAmountX;

    public float wobbleAmountZ;

    public float wobbleAmountToAddX;

    public float wobbleAmountToAddZ;

    public float pulse;

    public float time = 0.5f;

    protected override void Start() => rend ??= GetComponent<MeshRenderer>();

    protected override void FixedUpdate()
    {
        float dt = World.Time.FixedDeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        time += dt;
        float decay = Mathf.Clamp01(dt * Recovery);
        wobbleAmountToAddX = Mathf.Lerp(wobbleAmountToAddX, 0f, decay);
        wobbleAmountToAddZ = Mathf.Lerp(wobbleAmountToAddZ, 0f, decay);

        pulse = 2f * MathF.PI * WobbleSpeed;
        float wave = MathF.Sin(pulse * time);
        wobbleAmountX = wobbleAmountToAddX * wave;
        wobbleAmountZ = wobbleAmountToAddZ * wave;
        if (EngineObject.Exists(rend) && rend.Material is { } material)
        {
            material.SetFloat(WobbleXId, wobbleAmountX);
            material.SetFloat(WobbleZId, wobbleAmountZ);
        }

        var position = Transform.Position;
        var rotation = Transform.EulerAngles;
        velocity = (lastPos - position) / dt;
        angularVelocity = rotation - lastRot;
        wobbleAmountToAddX += Mathf.Clamp((velocity.X + (0.2f * angularVelocity.Z)) * MaxWobble, -MaxWobble, MaxWobble);
        wobbleAmountToAddZ += Mathf.Clamp((velocity.Z + (0.2f * angularVelocity.X)) * MaxWobble, -MaxWobble, MaxWobble);
        lastPos = position;
        lastRot = rotation;
    }
}
