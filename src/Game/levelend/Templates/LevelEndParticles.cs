/*
 * Builds the particle effects of the bonus stage, each on its own child node. The named methods
 * only choose numbers and colours and pass them to Burst, which creates the node and fills in the
 * effect. Nothing plays by itself: the caller keeps the returned effect and starts it when the
 * moment comes.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Game.LevelEnd.Templates;

/// <summary>The bonus stage's particle bursts: column dust, chunks and coins, record fireworks, podium confetti.</summary>
internal static class LevelEndParticles
{
    /// <summary>A one-shot burst on a new child node of <paramref name="parent"/>, not playing until asked.</summary>
    public static ParticleEffect Burst(World world, string name, Node parent, Vector3 at, int count, float lifetime, float speed, float cone, float size, Color colour, Vector3 gravity)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = at;
        // Pitches the node by -90 degrees, which turns its local +z axis to the parent's +y.
        node.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var effect = node.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.05f;
        // With a rate of zero the particles come from the burst alone, and MaxParticles equals the
        // burst so that all of it fits.
        effect.RatePerSecond = 0f;
        effect.BurstCount = count;
        effect.MaxParticles = count;
        effect.Lifetime = lifetime;
        effect.StartSpeed = speed;
        effect.SpeedSpread = speed * 0.5f;
        effect.ConeAngle = cone;
        effect.StartSize = size;
        // Shrinks to 30 % of the start size, so a coin goes from 0.35 to 0.105 while its colour
        // fades to transparent.
        effect.EndSize = size * 0.3f;
        effect.StartColor = colour;
        effect.EndColor = colour.WithAlpha(0f);
        effect.Gravity = gravity;
        return effect;
    }

    public static ParticleEffect Dust(World world, Node parent) =>
        Burst(world, "Dust", parent, new Vector3(0f, 1.2f, -1f), 8, 0.4f, 2.5f, 60f, 0.25f, Color.FromHex("#C8C8D2"), new Vector3(0f, -2f, 0f));

    public static ParticleEffect Chunks(World world, Node parent) =>
        Burst(world, "Chunks", parent, new Vector3(0f, 1.2f, 0f), 14, 0.8f, 6f, 70f, 0.45f, Color.FromHex("#D8D9E2"), new Vector3(0f, -14f, 0f));

    public static ParticleEffect Coins(World world, Node parent) =>
        Burst(world, "Coins", parent, new Vector3(0f, 2.9f, 0f), 10, 0.9f, 7f, 25f, 0.35f, Color.FromHex("#FFD60A"), new Vector3(0f, -9f, 0f));

    /// <summary>
    /// Takes its position from the caller, as Confetti does; Dust, Chunks and Coins use fixed
    /// offsets from their parent.
    /// </summary>
    public static ParticleEffect Fireworks(World world, Node parent, Vector3 at) =>
        Burst(world, "Fireworks", parent, at, 40, 1.1f, 8f, 80f, 0.3f, Color.FromHex("#FF2D95"), new Vector3(0f, -5f, 0f));

    public static ParticleEffect Confetti(World world, Node parent, Vector3 at) =>
        Burst(world, "Confetti", parent, at, 40, 2f, 6f, 50f, 0.3f, Color.FromHex("#5AC8FA"), new Vector3(0f, -3f, 0f));
}
