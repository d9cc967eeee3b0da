using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// One arm's choice of bullet: the revealed, unclaimed, uncaught bullets inside its <see cref="HandTargetDetector"/>
/// volume that lie more than <see cref="backOffset"/> ahead of <see cref="objOrigin"/> (world z); of those, the
/// nearest to the origin in 3D, and among equally near ones the one that entered the volume first. A bullet caught
/// by any arm leaves every finder's list at once, through the registry's removal notice.
/// </summary>
public sealed class HandTargetFinder : Behaviour
{
    /// <summary>The point distances are measured from.</summary>
    /// <summary>Room for bullets in the volume (and for their queued entries and exits) before the lists grow.</summary>
    public const int FollowCapacity = 64;

    public Transform? objOrigin;

    public HandTargetDetector? handTargetDetector;

    /// <summary>Bullets must lie farther forward than the origin by more than this.</summary>
    public float backOffset = 0.5f;

    private readonly FollowList<HandTargetController> _handTargetFollowList = new(FollowCapacity);
    private readonly Action<HandTargetController> _targetEnter;
    private readonly Action<HandTargetController> _targetExit;
    private readonly Action<Type, int> _onRemove;
    private HandTargetController? _nearest;
    private float _nearestValue;

    public HandTargetFinder()
    {
        _targetEnter = TargetEnter;
        _targetExit = TargetExit;
        _onRemove = OnRegistryRemove;
    }

    /// <summary>The bullets inside the volume as last synchronised, in the order they entered.</summary>
    public IReadOnlyList<HandTargetController> Followed => _handTargetFollowList.PureCurrentList;

    public void ChangeColliderSize(float range) => handTargetDetector?.ChangeColliderSize(range);

    /// <summary>The choice; null (and <paramref name="haveTarget"/> false) when no bullet qualifies.</summary>
    public HandTargetController? GetObject(out bool haveTarget)
    {
        haveTarget = false;
        ClearNearestList();
        _handTargetFollowList.SyncList();
        if (objOrigin is null)
        {
            return null;
        }

        SyncNearestList(objOrigin.Position);
        if (_nearest is null)
        {
            return null;
        }

        haveTarget = true;
        return _nearest;
    }

    public void TargetEnter(HandTargetController target) => _handTargetFollowList.AddObject(target);

    public void TargetExit(HandTargetController target) => _handTargetFollowList.RemoveObject(target);

    public void ClearNearestList()
    {
        _nearest = null;
        _nearestValue = float.PositiveInfinity;
    }

    /// <summary>Keeps the first bullet strictly nearer than every one before it.</summary>
    public void SyncNearestList(System.Numerics.Vector3 originPos)
    {
        var list = _handTargetFollowList.PureCurrentList;
        for (int i = 0; i < list.Count; i++)
        {
            var target = list[i];
            if (!Exists(target) || target.IsCatch || target.IsIntendCatch)
            {
                continue;
            }

            var at = target.Target.Position;
            if (at.Z <= originPos.Z + backOffset)
            {
                continue;
            }

            float d = System.Numerics.Vector3.Distance(originPos, at);
            if (_nearestValue > d)
            {
                _nearestValue = d;
                _nearest = target;
            }
        }
    }

    protected override void OnEnable()
    {
        if (handTargetDetector is not null)
        {
            handTargetDetector.TriggerEnter.AddListener(_targetEnter);
            handTargetDetector.TriggerExit.AddListener(_targetExit);
        }

        KorvidObjectHelper.OnRemoveObject += _onRemove;
    }

    protected override void OnDisable()
    {
        if (handTargetDetector is not null)
        {
            handTargetDetector.TriggerEnter.RemoveListener(_targetEnter);
            handTargetDetector.TriggerExit.RemoveListener(_targetExit);
        }

        KorvidObjectHelper.OnRemoveObject -= _onRemove;
    }

    private void OnRegistryRemove(Type type, int id)
    {
        if (type == typeof(HandTargetController) && KorvidObjectHelper.TryToGetObj<HandTargetController>(id, out var target))
        {
            _handTargetFollowList.RemoveObject(target);
        }
    }
}
