using Maw.Engine.Core;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Hole.Trees;

/// <summary>
/// A group of trees that reveals its bullets a few at a time: the first <see cref="RevealedAtOnce"/> slots (in tree
/// order, then slot order) at creation, then one more per catch of any of its bullets, until its pool runs out. The
/// first catch starts the group's mover or rotator when they wait to be started (or stops the mover with
/// <see cref="canStopMover"/>). Each tree is coloured by its index in the group.
/// </summary>
public sealed class TreeTargetHolderGroup : Behaviour
{
    /// <summary>Slots revealed when the group is made.</summary>
    public const int RevealedAtOnce = 4;

    public List<TreeTargetHolderContainer> treeTargetHolderList = [];

    /// <summary>The first catch stops the group's mover instead of starting it.</summary>
    public bool canStopMover;

    /// <summary>Vertical spacing when re-stacking trees.</summary>
    public float yOffset = 0.2f;

    private readonly List<TreeTargetContainer> _allTargetList = [];
    private readonly Action<HandTargetController> _fireTargetOnCatch;
    private readonly Action<HandTargetController, HandTargetController> _fireOnBulletUpgrade;
    private readonly Action _hit;
    private Mover? _mover;
    private AnimationRotator? _animationRotator;
    private bool _hasFirstShot;

    public TreeTargetHolderGroup()
    {
        _fireTargetOnCatch = FireTargetOnCatch;
        _fireOnBulletUpgrade = FireOnBulletUpgrade;
        _hit = Hit;
    }

    /// <summary>Slots not yet revealed.</summary>
    public int HiddenCount => _allTargetList.Count;

    public bool HasFirstShot => _hasFirstShot;

    /// <summary>Reveals the next slot's bullet, if any is left.</summary>
    public void FireTargetOnCatch(HandTargetController target)
    {
        if (_allTargetList.Count == 0)
        {
            return;
        }

        _allTargetList[0].TargetController?.Activate();
        _allTargetList.RemoveAt(0);
    }

    /// <summary>Follows a swapped bullet: the pending slot (if any) now reveals the new one.</summary>
    public void FireOnBulletUpgrade(HandTargetController old, HandTargetController fresh)
    {
        ArgumentNullException.ThrowIfNull(old);
        ArgumentNullException.ThrowIfNull(fresh);
        if (ReferenceEquals(old, fresh))
        {
            return;
        }

        old.OnCatch -= _fireTargetOnCatch;
        fresh.OnCatch += _fireTargetOnCatch;
    }

    /// <summary>On the first catch only: starts (or stops) the mover and starts a rotator waiting to be started.</summary>
    public void Hit()
    {
        if (_hasFirstShot)
        {
            return;
        }

        _hasFirstShot = true;
        if (_mover is not null)
        {
            if (canStopMover)
            {
                _mover.Stop();
            }
            else if (_mover.InitType == InitType.Manually)
            {
                _mover.InitManuel();
            }
        }

        if (_animationRotator is not null && _animationRotator.InitType == InitType.Manually)
        {
            _animationRotator.InitManuel();
        }
    }

    protected override void Awake()
    {
        _mover = Node.GetComponent<Mover>();
        _animationRotator = Node.GetComponent<AnimationRotator>();
        for (int i = 0; i < treeTargetHolderList.Count; i++)
        {
            var holder = treeTargetHolderList[i].TargetHolder;
            holder.SetHolderMaterial(i);
            holder.OnHit += _hit;
            holder.OnUpgradeBullet += _fireOnBulletUpgrade;
            _allTargetList.AddRange(holder.targetList);
        }

        foreach (var slot in _allTargetList)
        {
            if (slot.TargetController is { } bullet)
            {
                bullet.OnCatch += _fireTargetOnCatch;
            }
        }

        for (int i = 0; i < RevealedAtOnce && _allTargetList.Count > 0; i++)
        {
            _allTargetList[0].TargetController?.Activate();
            _allTargetList.RemoveAt(0);
        }
    }
}
