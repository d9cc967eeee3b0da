using Maw.Engine.Loop;

namespace Maw.Engine.Animation;

/// <summary>
/// Runs the world's animation phase: animators advance and pose their nodes, particle effects simulate and
/// trails sample, each in the order they were added, only on active nodes (animators also only while enabled).
/// The phase allocates nothing.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly List<TrailRenderer> _trails = [];

    public AnimationSystem(World world) => _world = world;

    public int AnimatorCount => _animators.Count;

    public int ParticleEffectCount => _particles.Count;

    public int TrailCount => _trails.Count;

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Register(ParticleEffect effect) => _particles.Add(effect);

    internal void Unregister(ParticleEffect effect) => _particles.Remove(effect);

    internal void Register(TrailRenderer trail) => _trails.Add(trail);

    internal void Unregister(TrailRenderer trail) => _trails.Remove(trail);

    protected internal override void AfterSequences(float deltaTime)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsAwake && a.IsActiveAndEnabled && !a.IsDestroyed)
            {
                a.Advance(deltaTime);
            }
        }

        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (!p.IsDestroyed && p.Node.ActiveInHierarchy)
            {
                p.Simulate(deltaTime);
            }
        }

        double now = _world.Time.Seconds;
        for (int i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            if (!t.IsDestroyed && t.Node.ActiveInHierarchy)
            {
                t.Sample(now);
            }
        }
    }
}
