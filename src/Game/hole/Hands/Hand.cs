using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// The hand at the tip of an arm as a physical object: doors, obstacles and walls call <see cref="FireHandHit"/>
/// when it touches them while <see cref="IsActive"/> (set by <see cref="MoveForward"/> at each launch). A hurt hit
/// flashes the hand to <see cref="hurtColor"/> and 1.2 × its size and back in 0.5 s; a punch swells it to 1.5 × and
/// back in 0.25 s. A new flash of the same kind restarts from the recorded defaults.
/// </summary>
public sealed class Hand : Behaviour, IKorvidObject
{
    public const float HurtHalf = 0.25f;
    public const float PunchHalf = 0.125f;

    public MeshRenderer? meshRenderer;

    public Color hurtColor = new(1f, 0.25f, 0.25f);

    /// <summary>Where door obstacle pieces knocked out by the hand are parented.</summary>
    public Transform? catchObstaclePoint;

    private bool _isActive;
    private readonly float _damage = 1f;
    private Color _defaultColor = Color.White;
    private Color _defaultEmissionColor = Color.Black;
    private Vector3 _defaultScale = Vector3.One;
    private float _hurtElapsed = -1f;
    private float _punchElapsed = -1f;

    /// <summary>Raised on every hit, with whether it hurt.</summary>
    public event Action<bool>? OnHandHit;

    public int InstanceID { get; set; }

    public bool IsActive => _isActive;

    /// <summary>Weight of a hand hit on doors and columns.</summary>
    public float Damage => _damage;

    public Transform CatchObstaclePoint => catchObstaclePoint ?? Transform;

    /// <summary>The hurt flash is playing.</summary>
    public bool IsHurtFlashing => _hurtElapsed >= 0f;

    /// <summary>The punch is playing.</summary>
    public bool IsPunching => _punchElapsed >= 0f;

    public void MoveForward() => _isActive = true;

    public void FireHandHit(bool isHurt)
    {
        _isActive = false;
        OnHandHit?.Invoke(isHurt);
        if (isHurt)
        {
            HurtAnimation();
        }
        else
        {
            PunchAnimation();
        }
    }

    public void HurtAnimation()
    {
        ResetFlashState();
        _hurtElapsed = 0f;
    }

    public void PunchAnimation()
    {
        if (_hurtElapsed < 0f)
        {
            Transform.LocalScale = _defaultScale;
        }

        _punchElapsed = 0f;
    }

    /// <summary>Stops a hurt flash and records the current colours and scale as the defaults.</summary>
    public void SetDefaultColors()
    {
        _hurtElapsed = -1f;
        Record();
    }

    protected override void Awake() => Record();

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<Hand>(this);
    }

    protected override void OnDisable()
    {
        KorvidObjectHelper.RemoveObj<Hand>(this);
        if (_hurtElapsed >= 0f)
        {
            _hurtElapsed = -1f;
            ResetFlashState();
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (_hurtElapsed >= 0f)
        {
            _hurtElapsed += dt;
            StepHurt();
        }

        if (_punchElapsed >= 0f)
        {
            _punchElapsed += dt;
            StepPunch();
        }
    }

    private static float Eased(float elapsed, float duration) => EaseFunctions.Evaluate(Ease.OutQuad, MathF.Min(elapsed, duration), duration);

    private void StepHurt()
    {
        float e = _hurtElapsed;
        float k = e < HurtHalf ? Eased(e, HurtHalf) : 1f - Eased(e - HurtHalf, HurtHalf);
        if (e >= 2f * HurtHalf)
        {
            k = 0f;
            _hurtElapsed = -1f;
        }

        WriteLook(Color.Lerp(_defaultColor, hurtColor, k), Color.Lerp(_defaultEmissionColor, hurtColor, k));
        Transform.LocalScale = _defaultScale * Mathf.Lerp(1f, 1.2f, k);
    }

    private void StepPunch()
    {
        float e = _punchElapsed;
        float k = e < PunchHalf ? Eased(e, PunchHalf) : 1f - Eased(e - PunchHalf, PunchHalf);
        if (e >= 2f * PunchHalf)
        {
            k = 0f;
            _punchElapsed = -1f;
        }

        Transform.LocalScale = _defaultScale * Mathf.Lerp(1f, 1.5f, k);
    }

    private void ResetFlashState()
    {
        WriteLook(_defaultColor, _defaultEmissionColor);
        Transform.LocalScale = _defaultScale;
    }

    private void WriteLook(Color color, Color emission)
    {
        if (meshRenderer is not null && Exists(meshRenderer))
        {
            var material = meshRenderer.Material!;
            material.Color = color;
            material.EmissionColor = emission;
        }
    }

    private void Record()
    {
        if (meshRenderer is not null && Exists(meshRenderer))
        {
            var material = meshRenderer.Material!;
            _defaultColor = material.Color;
            _defaultEmissionColor = material.EmissionColor;
        }

        _defaultScale = Transform.LocalScale;
    }
}
