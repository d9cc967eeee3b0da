using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Game.Player.Units;

namespace Maw.Game.LevelEnd;

/// <summary>One podium design at the end of the bonus: where the player lands, and its "Podium" animation with confetti.</summary>
public sealed class LevelEndPodium : Behaviour, IUnitPodium
{
    /// <summary>The animator state played once the player has landed.</summary>
    public const string PodiumState = "Podium";

    public Animator? myAnimator;

    public Transform? podiumInteractionTransform;

    public ParticleEffect? confetti;

    public Transform PodiumInteractionTransform => podiumInteractionTransform ?? Transform;

    /// <summary>True once the animation was asked for.</summary>
    public bool HasPlayed { get; private set; }

    public void PlayPodiumAnimation()
    {
        HasPlayed = true;
        myAnimator?.CrossFade(PodiumState, 0f);
        confetti?.Play();
    }
}
