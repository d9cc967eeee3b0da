using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Interactables;
using R3;

namespace Maw.Game.Hole.Trees;

/// <summary>
/// A tree beside the track holding bullets in its slots. Every bullet not claimed by an arm is swapped for the
/// current gun level's bullet type when the tree first appears and at every level-up; a claimed bullet keeps its
/// type. Each catch removes its slot, shakes the tree and plays its sound; the last one sinks the tree by 1 unit over
/// <see cref="closeDuration"/> and raises <see cref="OnHolderComplete"/>. The label shows <see cref="prefix"/> and
/// the level of the first slot's bullet.
/// </summary>
public sealed class TreeTargetHolder : BaseInteractable
{
    public const float ShakeDuration = 0.2f;
    public const float ShakeStrength = 5f;
    public const int ShakeVibrato = 2;
    public const float ShakeRandomness = 30f;
    public const float PulseDuration = 0.4f;

    /// <summary>Slots still holding an uncaught bullet.</summary>
    public List<TreeTargetContainer> targetList = [];

    /// <summary>The visible tree: shaken, pulsed and sunk.</summary>
    public Transform? meshRoot;

    public SfxData? hitSfx;

    public WorldText? holderLevelText;

    public string prefix = "Lv ";

    /// <summary>The canopy renderers the group recolours.</summary>
    public List<MeshRenderer> canopyRenderers = [];

    /// <summary>Bullet levels (for the label) and holder materials by type.</summary>
    public HandTargetDataCatalog? handTargetCatalog;

    public TreeTargetCatalog? treeTargetCatalog;

    /// <summary>Sink time when empty, seconds.</summary>
    public float closeDuration = 0.3f;

    /// <summary>Experience given to every bullet this tree creates.</summary>
    public float myExpValue = 1f;

    private static readonly Dictionary<(string Prefix, int Level), string> Labels = [];

    private readonly Action<HandTargetController> _targetOnCatch;
    private readonly List<TreeTargetContainer> _snapshot = [];
    private Vector3 _initScale = Vector3.One;
    private Quaternion _meshRootLocalAngles = Quaternion.Identity;
    private bool _isHolderClosed;
    private float _shakeElapsed = -1f;
    private Vector3 _shakeAxis = Vector3.UnitZ;
    private float _pulseElapsed = -1f;
    private float _sinkElapsed = -1f;
    private float _sinkFrom;
    private int _shownLevel = -1;

    public TreeTargetHolder() => _targetOnCatch = TargetOnCatch;

    /// <summary>Raised for each swapped bullet, with the old and the new one.</summary>
    public event Action<HandTargetController, HandTargetController>? OnUpgradeBullet;

    /// <summary>Raised when the last slot is emptied.</summary>
    public event Action? OnHolderComplete;

    /// <summary>Raised on every catch.</summary>
    public event Action? OnHit;

    public IReadOnlyList<TreeTargetContainer> TargetList => targetList;

    public bool IsHolderClosed => _isHolderClosed;

    public bool IsShaking => _shakeElapsed >= 0f;

    public bool IsSinking => _sinkElapsed >= 0f;

    /// <summary>Swaps every unclaimed bullet for the bullet of gun-level index <paramref name="level"/> (type = level modulo 17).</summary>
    public void UpgradeHandTargetLevel(int level)
    {
        var k = HandTargetTypes.ForGunLevelIndex(level);
        _snapshot.Clear();
        foreach (var slot in targetList)
        {
            if (slot.TargetController is { IsIntendCatch: false })
            {
                _snapshot.Add(slot);
            }
        }

        foreach (var slot in _snapshot)
        {
            SwapSlot(slot, k);
        }

        _snapshot.Clear();
        SetHolderLevel();
        UpgradeHandAnimation();
    }

    /// <summary>The label: <see cref="prefix"/> and the first slot's bullet level.</summary>
    public void SetHolderLevel()
    {
        if (targetList.Count == 0 || targetList[0].TargetController is not { } first || holderLevelText is null)
        {
            return;
        }

        if (handTargetCatalog is null || !handTargetCatalog.TryGetTreeTarget(first.MyType, out var data))
        {
            return;
        }

        int level = data.BulletLevel;
        if (level != _shownLevel)
        {
            _shownLevel = level;
            holderLevelText.Text = Label(prefix, level);
        }
    }

    /// <summary>Colours the canopy with the holder material of type <paramref name="index"/> (wrapping over the types); nothing without slots or that material.</summary>
    public void SetHolderMaterial(int index)
    {
        if (targetList.Count == 0 || handTargetCatalog is null || !handTargetCatalog.TryGetMaterial(HandTargetTypes.ForGunLevelIndex(index), out var material))
        {
            return;
        }

        foreach (var renderer in canopyRenderers)
        {
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>The level-up pulse: the tree swells to 1.1 × at half of 0.4 s and settles back.</summary>
    public void UpgradeHandAnimation()
    {
        if (_pulseElapsed >= 0f && meshRoot is not null)
        {
            meshRoot.LocalScale = _initScale;
        }

        _pulseElapsed = 0f;
    }

    /// <summary>Raises <see cref="OnHit"/>, plays the hit sound and restarts the shake.</summary>
    public void ExecuteHit()
    {
        OnHit?.Invoke();
        hitSfx?.PlaySfx();
        if (meshRoot is not null)
        {
            meshRoot.LocalRotation = _meshRootLocalAngles;
            float angle = World.Random.Range(-ShakeRandomness, ShakeRandomness) * (MathF.PI / 180f);
            _shakeAxis = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }

        _shakeElapsed = 0f;
    }

    /// <summary>Sinks the tree by 1 unit, once, unless some remaining bullet is still unclaimed.</summary>
    public void HolderCloseAnimation()
    {
        if (_isHolderClosed)
        {
            return;
        }

        _isHolderClosed = true;
        foreach (var slot in targetList)
        {
            if (slot.TargetController is { IsIntendCatch: false })
            {
                return;
            }
        }

        if (meshRoot is not null)
        {
            _sinkFrom = meshRoot.LocalPosition.Y;
            _sinkElapsed = 0f;
        }
    }

    /// <summary>A bullet of this tree was caught.</summary>
    public void TargetOnCatch(HandTargetController handTarget)
    {
        for (int i = 0; i < targetList.Count; i++)
        {
            var slot = targetList[i];
            if (!ReferenceEquals(slot.TargetController, handTarget))
            {
                continue;
            }

            handTarget.OnCatch -= _targetOnCatch;
            targetList.RemoveAt(i);
            if (targetList.Count == 0)
            {
                HolderCloseAnimation();
                OnHolderComplete?.Invoke();
            }

            ExecuteHit();
            return;
        }
    }

    /// <summary>Reveals every slot's bullet again.</summary>
    public void ActivateHolder()
    {
        foreach (var slot in targetList)
        {
            if (slot.TargetController is { } bullet)
            {
                bullet.OnCatch -= _targetOnCatch;
                bullet.OnCatch += _targetOnCatch;
                bullet.Activate();
            }
        }
    }

    /// <summary>Ends every bullet's life as a target and closes the tree.</summary>
    public void CloseAllContainer()
    {
        foreach (var slot in targetList)
        {
            slot.TargetController?.DeActivate();
        }

        HolderCloseAnimation();
    }

    protected override void Awake()
    {
        base.Awake();
        if (meshRoot is not null)
        {
            _initScale = meshRoot.LocalScale;
            _meshRootLocalAngles = meshRoot.LocalRotation;
        }

        ReactiveMessageHelper.OnEvent<UpgradeExpREvent>()
            .Subscribe(this, static (e, holder) => holder.UpgradeHandTargetLevel(e.UpgradeLevel - 1))
            .ClearOnLevelChanged();
        SetHolderLevel();
        foreach (var slot in targetList)
        {
            if (slot.TargetController is { } bullet)
            {
                bullet.OnCatch += _targetOnCatch;
            }
        }
    }

    protected override void Start() => UpgradeHandTargetLevel(SessionStatic.GunLevel);

    protected override void Update()
    {
        if (meshRoot is null)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        if (_shakeElapsed >= 0f)
        {
            StepShake(meshRoot, dt);
        }

        if (_pulseElapsed >= 0f)
        {
            StepPulse(meshRoot, dt);
        }

        if (_sinkElapsed >= 0f)
        {
            _sinkElapsed += dt;
            float k = closeDuration > 0f ? Mathf.Clamp01(_sinkElapsed / closeDuration) : 1f;
            var p = meshRoot.LocalPosition;
            meshRoot.LocalPosition = p with { Y = Mathf.Lerp(_sinkFrom, -1f, k) };
            if (k >= 1f)
            {
                _sinkElapsed = -1f;
            }
        }
    }

    /// <summary>The label text, made once per prefix and level.</summary>
    private static string Label(string prefix, int level)
    {
        lock (Labels)
        {
            if (!Labels.TryGetValue((prefix, level), out var text))
            {
                text = prefix + level.ToString(CultureInfo.InvariantCulture);
                Labels.Add((prefix, level), text);
            }

            return text;
        }
    }

    private void StepShake(Transform root, float dt)
    {
        _shakeElapsed += dt;
        float t = _shakeElapsed / ShakeDuration;
        if (t >= 1f)
        {
            _shakeElapsed = -1f;
            root.LocalRotation = _meshRootLocalAngles;
            return;
        }

        float angle = ShakeStrength * (1f - t) * MathF.Sin(2f * MathF.PI * ShakeVibrato * t);
        root.LocalRotation = _meshRootLocalAngles * Quat.AngleAxis(angle, _shakeAxis);
    }

    private void StepPulse(Transform root, float dt)
    {
        _pulseElapsed += dt;
        if (_pulseElapsed >= PulseDuration)
        {
            _pulseElapsed = -1f;
            root.LocalScale = _initScale;
            return;
        }

        float t = Mathf.Clamp01(EaseFunctions.Evaluate(Ease.OutQuad, _pulseElapsed, PulseDuration));
        root.LocalScale = t <= 0.5f ? VectorMath.Lerp(_initScale, 1.2f * _initScale, t) : VectorMath.Lerp(1.2f * _initScale, _initScale, t);
    }

    /// <summary>
    /// The slot's bullet becomes one of <paramref name="type"/> when the catalogue has a template for it. A bullet that
    /// can change its type in place does so (nothing is made or destroyed); any other is replaced by a clone of the
    /// template, revealed when the old one was.
    /// </summary>
    private void SwapSlot(TreeTargetContainer slot, HandTargetType type)
    {
        var old = slot.TargetController;
        if (old is null || treeTargetCatalog is null || !treeTargetCatalog.TryGetTreeTarget(type, out var template))
        {
            return;
        }

        if (old.Node.GetComponent<BulletView>() is not null)
        {
            if (old.MyType != type)
            {
                old.Retype(type);
                old.EatObject?.SetExpValue(myExpValue);
                OnUpgradeBullet?.Invoke(old, old);
            }

            return;
        }

        old.OnCatch -= _targetOnCatch;
        var oldTransform = old.Transform;
        var node = World.Instantiate(template, oldTransform.Position, oldTransform.Rotation, slot.TargetPositionPoint.Node);
        var fresh = node.GetComponent<HandTargetController>()!;
        slot.TargetController = fresh;
        fresh.OnCatch += _targetOnCatch;
        fresh.EatObject?.SetExpValue(myExpValue);
        OnUpgradeBullet?.Invoke(old, fresh);
        if (old.IsActive)
        {
            fresh.Activate();
        }

        World.Destroy(old.Node);
    }
}
