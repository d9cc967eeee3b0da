using Maw.Engine.Loop;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

/// <summary>A float property with a record of what happened to the tweens driving it.</summary>
internal sealed class Probe
{
    public float Value { get; set; }

    public List<string> Log { get; } = [];

    /// <summary>A tween of <see cref="Value"/> that records every callback (updates with the value written).</summary>
    public Tweener<float> Tween(World world, float end, float duration, string name = "") =>
        Tweens.To(world, () => Value, v => Value = v, end, duration)
            .OnStart(() => Log.Add(name + "start"))
            .OnUpdate(() => Log.Add(FormattableString.Invariant($"{name}update {Value:0.###}")))
            .OnComplete(() => Log.Add(name + "complete"))
            .OnKill(() => Log.Add(name + "kill"));
}
