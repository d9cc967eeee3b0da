using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Animation;

/// <summary>
/// A CPU particle emitter. Particles live in world space: once emitted they no longer follow the node.
/// Each cycle of <see cref="Duration"/> seconds emits <see cref="BurstCount"/> particles at its start and
/// <see cref="RatePerSecond"/> during it; a looping effect repeats cycles until stopped, a one-shot effect stops
/// emitting after one and stops playing when its last particle dies. Particles leave the node's position along
/// its forward axis, spread over a cone of <see cref="ConeAngle"/> degrees, at <see cref="StartSpeed"/> ±
/// <see cref="SpeedSpread"/>, accelerate by <see cref="Gravity"/>, and fade from the start to the end colour and
/// size over <see cref="Lifetime"/>. They are simulated in the world's animation phase in arrays sized by
/// <see cref="MaxParticles"/>; when full, new particles are dropped. Simulation allocates nothing.
/// An effect on an inactive node does not play; deactivation stops and clears it, and (re)activation plays it
/// in the next animation phase when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = [];
    private Vector3[] _velocities = [];
    private float[] _ages = [];
    private int _count;
    private int _maxParticles = 100;
    private float _cycleTime;
    private float _rateDebt;
    private bool _cycleStarted;
    private bool _autoPlayPending = true;
    private uint _random;
    private int _seed;

    public ParticleEffect() => Resize(_maxParticles);

    /// <summary>Live particles at most; setting it clears the effect's particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            Resize(value);
        }
    }

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second during a cycle.</summary>
    public float RatePerSecond { get; set; } = 10f;

    /// <summary>Seconds each particle lives; a particle dies when its age reaches this.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Each particle's start speed is <see cref="StartSpeed"/> plus a uniform random amount in ±this.</summary>
    public float SpeedSpread { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the node's forward axis (180 = every direction).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>World acceleration in units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Play when the node first takes part in the animation phase and on every reactivation.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>
    /// Seeds the effect's own random sequence; 0 (the default) seeds it from the instance id. The world's random
    /// sequence is never drawn from, so effects do not disturb game randomness.
    /// </summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = 0;
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot effect's cycle ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the effect emits new particles.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order. Valid until the next animation phase.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts emitting a new cycle (live particles stay). Does nothing while the effect is already emitting, or on an
    /// inactive node.
    /// </summary>
    public void Play(bool withChildren = true) => Apply(Node, withChildren, static e => e.PlayOne());

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, else they live out their lifetime.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        Apply(Node, withChildren, clear ? static e => e.StopOne(true) : static e => e.StopOne(false));

    /// <summary>Removes every live particle; playing and emitting go on.</summary>
    public void Clear(bool withChildren = true) => Apply(Node, withChildren, static e => e._count = 0);

    private static void Apply(Node node, bool withChildren, Action<ParticleEffect> action)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is ParticleEffect { IsDestroyed: false } e)
            {
                action(e);
            }
        }

        if (!withChildren)
        {
            return;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Apply(node.GetChild(i), true, action);
        }
    }

    private void PlayOne()
    {
        _autoPlayPending = false;
        if (IsEmitting || !Node.ActiveInHierarchy)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        _cycleStarted = false;
    }

    private void StopOne(bool clear)
    {
        _autoPlayPending = false;
        IsPlaying = false;
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void Resize(int capacity)
    {
        _particles = new Particle[capacity];
        _velocities = new Vector3[capacity];
        _ages = new float[capacity];
        _count = 0;
    }

    /// <summary>Animation phase: ages, moves and retires particles, then emits this step's new ones.</summary>
    internal void Simulate(float dt)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnAwake)
            {
                PlayOne();
            }
        }

        if (dt > 0f)
        {
            Age(dt);
        }

        if (IsEmitting)
        {
            Emit(dt);
        }

        if (IsPlaying && !IsEmitting && _count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Age(float dt)
    {
        float life = Lifetime;
        var g = Gravity;
        for (int i = 0; i < _count; i++)
        {
            float age = _ages[i] + dt;
            if (age >= life)
            {
                RemoveAt(i--);
                continue;
            }

            _ages[i] = age;
            var v = _velocities[i];
            _velocities[i] = v + (g * dt);
            _particles[i] = Look(_particles[i].Position + (v * dt) + (0.5f * dt * dt * g), age);
        }
    }

    private void Emit(float dt)
    {
        float duration = Duration > 0f ? Duration : dt;
        float start = _cycleTime;
        float end = start + dt;
        if (!_cycleStarted)
        {
            _cycleStarted = true;
            for (int i = 0; i < BurstCount; i++)
            {
                Spawn(end - start);
            }
        }

        // Rate emission within this cycle; particles are spread over the step by their age.
        float emitEnd = MathF.Min(end, duration);
        if (RatePerSecond > 0f && emitEnd > start)
        {
            float interval = 1f / RatePerSecond;
            _rateDebt += (emitEnd - start) * RatePerSecond;
            while (_rateDebt >= 1f)
            {
                _rateDebt -= 1f;
                Spawn((_rateDebt * interval) + (end - emitEnd));
            }
        }

        _cycleTime = end;
        if (end < duration)
        {
            return;
        }

        if (Looping)
        {
            _cycleTime = Duration > 0f ? end - duration : 0f;
            _cycleStarted = false;
            if (_cycleTime > 0f && BurstCount > 0)
            {
                _cycleStarted = true;
                for (int i = 0; i < BurstCount; i++)
                {
                    Spawn(_cycleTime);
                }
            }
        }
        else
        {
            IsEmitting = false;
        }
    }

    // A new particle that was emitted `age` seconds before the end of this step.
    private void Spawn(float age)
    {
        if (_count == _particles.Length || age >= Lifetime)
        {
            return;
        }

        var rotation = Transform.Rotation;
        float speed = StartSpeed + (SpeedSpread * ((NextFloat() * 2f) - 1f));
        var velocity = Vector3.Transform(ConeDirection(), rotation) * speed;
        var position = Transform.Position + (velocity * age) + (0.5f * age * age * Gravity);
        velocity += Gravity * age;
        int i = _count++;
        _ages[i] = age;
        _velocities[i] = velocity;
        _particles[i] = Look(position, age);
    }

    private Particle Look(Vector3 position, float age)
    {
        float t = Lifetime > 0f ? age / Lifetime : 1f;
        return new Particle(position, Color.Lerp(StartColor, EndColor, t), StartSize + ((EndSize - StartSize) * Mathf.Clamp01(t)));
    }

    private void RemoveAt(int i)
    {
        int last = --_count;
        _particles[i] = _particles[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
    }

    // A unit vector around +z, uniform over the spherical cap of the cone's half-angle.
    private Vector3 ConeDirection()
    {
        float half = Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad;
        float cosTheta = 1f - (NextFloat() * (1f - MathF.Cos(half)));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        float phi = NextFloat() * 2f * MathF.PI;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }

    private float NextFloat()
    {
        if (_random == 0)
        {
            _random = (uint)(_seed != 0 ? _seed : InstanceId) | 1u;
        }

        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    protected internal override void OnAttached() => World.Animation.Register(this);

    protected internal override void OnDetached() => World.Animation.Unregister(this);

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            _autoPlayPending = true;
        }
        else
        {
            StopOne(true);
            _autoPlayPending = false;
        }
    }
}
