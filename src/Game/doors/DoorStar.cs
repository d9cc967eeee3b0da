using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Rendering;

namespace Maw.Game.Doors;

/// <summary>
/// One star of a star door's row. It needs <see cref="FillValueLimit"/> hits (in the door's counting) and adds
/// <see cref="UpgradeValue"/> when lit. Lighting plays its particle, swaps the star to its lit material with a pop of
/// its scale, and raises <see cref="OnStarActivated"/>; a lit star stays lit.
/// </summary>
public sealed class DoorStar : Behaviour
{
    /// <summary>The animator state lighting restarts.</summary>
    public const string ActivateState = "Activate";

    public const float PopDuration = 0.3f;

    public Animator? animator;

    public ParticleEffect? activateParticle;

    /// <summary>The star's empty mould.</summary>
    public MeshRenderer? moldRenderer;

    /// <summary>The star itself, hidden until lit; may be absent.</summary>
    public Node? litObject;

    private float _popElapsed = -1f;

    /// <summary>Raised when the star lights, with the star.</summary>
    public event Action<DoorStar>? OnStarActivated;

    public bool IsFilled { get; private set; }

    /// <summary>Hits needed to light this star.</summary>
    public float FillValueLimit { get; set; }

    /// <summary>What the star adds once lit.</summary>
    public float UpgradeValue { get; set; } = 1f;

    /// <summary>The next star of the row, or null for the last.</summary>
    public DoorStar? ConnectedStar { get; set; }

    /// <summary>Lights the star: particle, animation, pop, then <see cref="OnStarActivated"/>.</summary>
    public void ActivateStar()
    {
        activateParticle?.Play();
        animator?.CrossFade(ActivateState, 0f);
        if (litObject is not null)
        {
            litObject.SetActive(true);
            litObject.Transform.LocalScale = Vector3.Zero;
            _popElapsed = 0f;
        }

        FireOnStarActivated();
    }

    /// <summary>Raises the activation without particle or animation, and marks the star lit.</summary>
    public void FireOnStarActivated()
    {
        IsFilled = true;
        OnStarActivated?.Invoke(this);
    }

    public void UpdateMoldMaterial(Material? material)
    {
        if (moldRenderer is not null && material is not null)
        {
            moldRenderer.SharedMaterial = material;
        }
    }

    protected override void Update()
    {
        if (_popElapsed < 0f || litObject is null)
        {
            return;
        }

        _popElapsed += World.Time.DeltaTime;
        float t = MathF.Min(_popElapsed / PopDuration, 1f);
        float scale = t < 0.6f ? 1.35f * (t / 0.6f) : 1.35f - (0.35f * ((t - 0.6f) / 0.4f));
        litObject.Transform.LocalScale = new Vector3(scale);
        if (t >= 1f)
        {
            _popElapsed = -1f;
        }
    }
}
