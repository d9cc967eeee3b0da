using Maw.Engine.Core;
using Maw.Game.Analytics;
using Maw.Game.Core;

namespace Maw.Game.LevelEnd;

/// <summary>
/// Sits at the bonus start of every level and, at its first frame, builds the bonus stage from
/// <see cref="levelEndTypeDefault"/> at its own position. The remote switch "v0_bonus_type_switch" is read into
/// <see cref="isDefaultBonus"/>, but the default stage is built whatever it says: it is the only way a level is won.
/// A switch set to false is reported with one warning per run.
/// </summary>
public sealed class LevelEndController : Behaviour
{
    public bool isDefaultBonus = true;

    public Prefab? levelEndTypeDefault;

    /// <summary>The stage built at the first frame; null before or without a template.</summary>
    public LevelEndTypeDefault? BonusType { get; private set; }

    protected override void Start()
    {
        isDefaultBonus = PublisherExtension.GetRemoteBool(RemoteKeys.BonusTypeSwitch, DefaultValueKeys.BonusTypeSwitch);
        if (!isDefaultBonus)
        {
            var warned = GameContext.Get<SwitchWarning>();
            if (!warned.Logged)
            {
                warned.Logged = true;
                World.Log.Warning($"The remote switch \"{RemoteKeys.BonusTypeSwitch}\" is false; the default bonus stage is built anyway, since it is the only way to win a level.");
            }
        }

        if (levelEndTypeDefault is null)
        {
            return;
        }

        var node = World.Instantiate(levelEndTypeDefault, Transform.Position, Transform.Rotation, Node);
        BonusType = node.GetComponent<LevelEndTypeDefault>();
        BonusType?.GenerateBonus(Transform.Position);
    }

    private sealed class SwitchWarning
    {
        public bool Logged;
    }
}
