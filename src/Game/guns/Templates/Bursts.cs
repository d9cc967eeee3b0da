/*
 * Configures a particle effect that emits by burst count alone, with no steady rate, and returns
 * it so the caller can pass it to whatever plays it.
 */
using Maw.Engine.Animation;
using Maw.Engine.Core;

namespace Maw.Game.Guns.Templates;

/// <summary>Adds one-shot particle bursts to template nodes.</summary>
public static class Bursts
{
    /// <summary>A burst on <paramref name="node"/> that waits until it is played.</summary>
    public static ParticleEffect Add(Node node, BurstSettings settings)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(settings);
        var effect = node.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.05f;
        effect.RatePerSecond = 0f;
        effect.BurstCount = settings.Count;
        // Leaves room for four bursts' particles, so replays can overlap, and never less than 16:
        // a count of 9 gives 36, a count of 3 gives 16.
        effect.MaxParticles = Math.Max(16, settings.Count * 4);
        effect.Lifetime = settings.Lifetime;
        effect.StartSpeed = settings.Speed;
        effect.SpeedSpread = settings.SpeedSpread;
        effect.ConeAngle = settings.ConeAngle;
        effect.Gravity = settings.Gravity;
        effect.StartSize = settings.StartSize;
        effect.EndSize = settings.EndSize;
        effect.StartColor = settings.Color;
        // Keeps the hue and drops only the alpha.
        effect.EndColor = settings.Color.WithAlpha(0f);
        return effect;
    }
}
