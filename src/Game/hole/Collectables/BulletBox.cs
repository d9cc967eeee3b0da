using Maw.Game.Hole.Hands;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Hole.Collectables;

/// <summary>
/// A crate of bullets in rows. The arms may fetch its bullets while the player approaches; a caught bullet leaves its
/// row and an emptied row leaves the crate. When the player's body reaches the crate, every bullet still in it is
/// deactivated, so no arm can choose it any more.
/// </summary>
public sealed class BulletBox : BaseInteractable
{
    public List<BulletRowContainer> rowList = [];

    private readonly Action<HandTargetController> _targetOnCatch;

    public BulletBox() => _targetOnCatch = TargetOnCatch;

    /// <summary>Bullets still in the crate.</summary>
    public int BulletCount
    {
        get
        {
            int count = 0;
            foreach (var row in rowList)
            {
                count += row.BulletPointList.Count;
            }

            return count;
        }
    }

    /// <summary>True once the player reached the crate.</summary>
    public bool IsClosed { get; private set; }

    public void SubscribeAllHandTarget()
    {
        foreach (var row in rowList)
        {
            foreach (var target in row.BulletPointList)
            {
                target.OnCatch += _targetOnCatch;
            }
        }
    }

    /// <summary>A bullet was caught: it leaves the first row that holds it, and that row leaves when emptied.</summary>
    public void TargetOnCatch(HandTargetController handTarget)
    {
        for (int i = 0; i < rowList.Count; i++)
        {
            var row = rowList[i];
            if (!row.BulletPointList.Contains(handTarget))
            {
                continue;
            }

            handTarget.OnCatch -= _targetOnCatch;
            row.BulletPointList.Remove(handTarget);
            if (row.BulletPointList.Count == 0)
            {
                rowList.RemoveAt(i);
            }

            return;
        }
    }

    /// <summary>Deactivates every bullet still in the crate.</summary>
    public void CloseAllContainer()
    {
        IsClosed = true;
        foreach (var row in rowList)
        {
            foreach (var target in row.BulletPointList)
            {
                target.DeActivate();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SubscribeAllHandTarget();
    }

    protected override void PlayerTriggerEnter(PlayerManager player) => CloseAllContainer();
}
