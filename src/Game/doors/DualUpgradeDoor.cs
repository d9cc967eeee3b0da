using Maw.Engine.Core;

namespace Maw.Game.Doors;

/// <summary>
/// Two doors side by side: passing through one makes the other stop listening and removes the pair, so only one of
/// them ever upgrades.
/// </summary>
public sealed class DualUpgradeDoor : Behaviour
{
    public UpgradeDoor? upgradeDoorLeft;

    public UpgradeDoor? upgradeDoorRight;

    private bool _hasFirstShot;
    private readonly Action<UpgradeDoor> _firstShot;
    private readonly Action _leftPassed;
    private readonly Action _rightPassed;

    public DualUpgradeDoor()
    {
        _firstShot = FirstShotBehavior;
        _leftPassed = () => Discard(upgradeDoorRight);
        _rightPassed = () => Discard(upgradeDoorLeft);
    }

    /// <summary>True once either door has been hit.</summary>
    public bool HasFirstShot => _hasFirstShot;

    /// <summary>A door of the pair was hit for the first time.</summary>
    public void FirstShotBehavior(UpgradeDoor door) => _hasFirstShot = true;

    protected override void Awake()
    {
        if (upgradeDoorLeft is not null)
        {
            upgradeDoorLeft.OnFirstShot += _firstShot;
            upgradeDoorLeft.OnPlayerEnter += _leftPassed;
        }

        if (upgradeDoorRight is not null)
        {
            upgradeDoorRight.OnFirstShot += _firstShot;
            upgradeDoorRight.OnPlayerEnter += _rightPassed;
        }
    }

    private void Discard(UpgradeDoor? other)
    {
        if (Exists(other))
        {
            other.RemoveAllListener();
        }

        World.Destroy(Node);
    }
}
