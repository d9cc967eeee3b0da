using Maw.Engine.Core;
using Maw.Game.Hole;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// A turning mace. Touching it has only the obstacle's own reaction; the hole reaching it swallows it (its
/// <see cref="holeEatObject"/>, counted as bullet level −2, so a negative experience value takes gun experience away).
/// The mace stops listening as it is swallowed.
/// </summary>
public sealed class MaceObstacle : BaseObstacle
{
    /// <summary>The bullet level a swallowed mace counts for.</summary>
    public const int MaceBulletLevel = -2;

    public HoleDetector? holeDetector;

    /// <summary>The part that is carried into the hole.</summary>
    public Transform? maceTransform;

    public HoleEatObject? holeEatObject;

    private readonly Action<Maw.Game.Hole.Hole> _holeEnter;
    private readonly Action<Maw.Game.Hole.Hole> _holeExit;

    public MaceObstacle()
    {
        _holeEnter = HoleTriggerEnter;
        _holeExit = HoleTriggerExit;
    }

    /// <summary>True once the hole has taken the mace.</summary>
    public bool IsSwallowed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Connect(holeDetector, _holeEnter, _holeExit);
        holeEatObject?.SetTarget(maceTransform ?? Transform, MaceBulletLevel);
    }

    private void HoleTriggerEnter(Maw.Game.Hole.Hole hole)
    {
        RemoveAllListener();
        if (holeEatObject is null)
        {
            return;
        }

        IsSwallowed = true;
        hole.Eat(holeEatObject);
    }

    private void HoleTriggerExit(Maw.Game.Hole.Hole hole)
    {
    }
}
