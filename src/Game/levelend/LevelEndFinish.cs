using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd;

/// <summary>
/// The end of the bonus road: the podium of this visit (podium count modulo the designs, never negative), tinted with
/// the finish colour, and the trigger that reports the player reaching it through <see cref="OnLevelEndFinishEnter"/>.
/// </summary>
public sealed class LevelEndFinish : Behaviour
{
    public PlayerDetector? playerDetection;

    public List<ParticleEffect?> highScoreParticleList = [];

    /// <summary>Shown instead of the podiums by bonus variants.</summary>
    public Node? defaultObject;

    public List<LevelEndPodium> alternativeObjectList = [];

    public List<MeshRenderer> alternativeBonusEndRendererList = [];

    private readonly Action<PlayerManager> _bonusEndEnter;
    private LevelEndPodium? _activePodium;

    public LevelEndFinish() => _bonusEndEnter = BonusEndEnter;

    /// <summary>The player reached the finish.</summary>
    public event Action<LevelEndFinish>? OnLevelEndFinishEnter;

    public LevelEndPodium? ActivePodium => _activePodium;

    public bool ReachedEnd { get; set; }

    /// <summary>
    /// Moves to <paramref name="position"/>; shows the default object, or (not default) the podium picked by
    /// <paramref name="podiumCount"/> with its renderers tinted <paramref name="colour"/>; listens for the player.
    /// </summary>
    public void Initialize(Vector3 position, bool isDefault, Color colour, int podiumCount)
    {
        Transform.Position = position;
        defaultObject?.SetActive(isDefault);
        foreach (var podium in alternativeObjectList)
        {
            podium.Node.SetActive(false);
        }

        if (!isDefault && alternativeObjectList.Count > 0)
        {
            int n = alternativeObjectList.Count;
            _activePodium = alternativeObjectList[((podiumCount % n) + n) % n];
            _activePodium.Node.SetActive(true);
            foreach (var renderer in alternativeBonusEndRendererList)
            {
                if (renderer.Material is { } material)
                {
                    material.Color = colour;
                }
            }
        }

        playerDetection?.TriggerEnter.RemoveListener(_bonusEndEnter);
        playerDetection?.TriggerEnter.AddListener(_bonusEndEnter);
    }

    public void PlayHighScoreParticle()
    {
        foreach (var particle in highScoreParticleList)
        {
            particle?.Play();
        }
    }

    protected override void OnDestroy()
    {
        playerDetection?.TriggerEnter.RemoveListener(_bonusEndEnter);
        OnLevelEndFinishEnter = null;
    }

    private void BonusEndEnter(PlayerManager player)
    {
        ReachedEnd = true;
        OnLevelEndFinishEnter?.Invoke(this);
    }
}
