using System.Numerics;
using Maw.Game.Core;

namespace Maw.Game.Camera.Content;

/// <summary>
/// The camera content: the rig's starting blend time, the framing of every state camera (one per state, in state
/// order), their noise profile and the shake. <see cref="Default"/> equals the shipped cameras.json.
/// </summary>
public sealed class CameraSettings
{
    /// <param name="states">One entry per camera state, in state order.</param>
    /// <exception cref="ArgumentException">The states are not exactly one per camera state in state order.</exception>
    public CameraSettings(float defaultBlend, IReadOnlyList<CameraStateSettings> states, CameraNoiseSettings noise, CameraShakerSettings shaker)
    {
        ArgumentNullException.ThrowIfNull(states);
        ArgumentNullException.ThrowIfNull(noise);
        ArgumentNullException.ThrowIfNull(shaker);
        var all = CameraStateNames.All;
        if (states.Count != all.Length)
        {
            throw new ArgumentException($"Expected {all.Length} camera states, got {states.Count}.", nameof(states));
        }

        for (int i = 0; i < all.Length; i++)
        {
            if (states[i] is null || states[i].State != all[i])
            {
                throw new ArgumentException($"Camera state {i} must be {all[i]}.", nameof(states));
            }
        }

        DefaultBlend = defaultBlend;
        States = [.. states];
        Noise = noise;
        Shaker = shaker;
    }

    /// <summary>The cameras as shipped.</summary>
    public static CameraSettings Default { get; } = CreateDefault();

    /// <summary>Blend seconds of the rig until gameplay sets one; 0 cuts.</summary>
    public float DefaultBlend { get; }

    /// <summary>One entry per camera state; index = state value.</summary>
    public IReadOnlyList<CameraStateSettings> States { get; }

    public CameraNoiseSettings Noise { get; }

    public CameraShakerSettings Shaker { get; }

    public CameraStateSettings For(KorvidCameraState state) => States[(int)state];

    private static CameraSettings CreateDefault()
    {
        var damping = new Vector3(0.25f, 0.35f, 0f);
        var gameFollow = new Vector3(0f, 8f, -7.5f);
        var gameLook = new Vector3(0f, 0f, 7f);
        CameraStateSettings Game(KorvidCameraState state) => new(state, gameFollow, gameLook, 55f, damping);
        return new CameraSettings(
            0.5f,
            [
                new(KorvidCameraState.Preparing, new Vector3(0f, 5f, -7.5f), new Vector3(0f, 0.5f, 4f), 50f, damping),
                Game(KorvidCameraState.Start),
                Game(KorvidCameraState.Game),
                Game(KorvidCameraState.BeforeBonus),
                new(KorvidCameraState.Bonus, new Vector3(0f, 6f, -8.5f), new Vector3(0f, 1.2f, 12f), 62f, damping),
                Game(KorvidCameraState.Finish),
                Game(KorvidCameraState.Special1),
                new(KorvidCameraState.Special2, new Vector3(0f, 11f, -8.5f), new Vector3(0f, 0f, 12f), 55f, damping),
                Game(KorvidCameraState.Special3),
            ],
            new CameraNoiseSettings(new Vector3(0.03f, 0.03f, 0f), Vector3.Zero, 25f),
            new CameraShakerSettings(KorvidCameraState.Game, 3f, 0.2f, 3f, 0.2f, false));
    }
}
