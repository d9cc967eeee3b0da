using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Hole.Strip;

/// <summary>
/// The bullet strip in the interface: one cell per gun level whose bullets the hole has swallowed this level, handed
/// out in list order as levels are first eaten, each with the level's bullet colour and its running count. When all
/// cells are taken, further levels are not shown. A cell whose count drops to 0 hides but keeps its level. Every level starts
/// with an empty strip, as its counts start from 0. Listens
/// for the whole life of the interface from its first frame; gun levels below 0 (experience boxes, the mace) are not bullets and never
/// reach it.
/// </summary>
public sealed class HoleObjectUIDisplayController : Behaviour
{
    /// <summary>The bullet colours by gun-level index, wrapping.</summary>
    public static readonly IReadOnlyList<Color> DefaultLevelColours =
    [
        .. new[]
        {
            "#B8C0CC", "#4CD964", "#33C3FF", "#2F6BFF", "#8E5CFF", "#E056FD", "#FF3B7F", "#FF3B30", "#FF9500",
            "#FFCC00", "#C7F464", "#00E0B8", "#00A3FF", "#6E6BFF", "#B76BFF", "#FF6BD6", "#FFFFFF",
        }.Select(Color.FromHex),
    ];

    public List<HoleObjectUIDisplayUnit> displayUnitList = [];

    /// <summary>The icon colour of each gun level, by level index modulo the count.</summary>
    public IReadOnlyList<Color> levelColours = DefaultLevelColours;

    private readonly Dictionary<int, HoleObjectUIDisplayUnit> _gunLevelToDisplayUnitDict = [];
    private readonly List<IDisposable> _subscriptions = [];
    private int _usedCount;

    /// <summary>Cells handed out so far.</summary>
    public int UsedCount => _usedCount;

    /// <summary>The cell showing gun-level index <paramref name="level"/>, if any.</summary>
    public HoleObjectUIDisplayUnit? UnitOf(int level) => _gunLevelToDisplayUnitDict.GetValueOrDefault(level);

    /// <summary>Every cell hidden with 0, none handed out.</summary>
    public void ResetStrip()
    {
        _usedCount = 0;
        foreach (var unit in displayUnitList)
        {
            unit.UpdateCount(0);
            unit.SetActivate(false);
        }

        _gunLevelToDisplayUnitDict.Clear();
    }

    public void OnAdd(int gunLevel, int bulletCount)
    {
        if (gunLevel < 0)
        {
            return;
        }

        if (!_gunLevelToDisplayUnitDict.TryGetValue(gunLevel, out var unit))
        {
            if (_usedCount >= displayUnitList.Count)
            {
                return;
            }

            unit = displayUnitList[_usedCount++];
            unit.SetActivate(true);
            _gunLevelToDisplayUnitDict.Add(gunLevel, unit);
            unit.Initialize(ColourOf(gunLevel), bulletCount);
        }

        unit.UpdateCount(bulletCount);
    }

    public void OnUse(int gunLevel, int bulletCount)
    {
        if (_gunLevelToDisplayUnitDict.TryGetValue(gunLevel, out var unit))
        {
            unit.UpdateCount(bulletCount);
        }
    }

    protected override void Awake() => ResetStrip();

    /// <summary>Listens from the first frame on: the bootstrap drops every bus subscription made while the scene is built.</summary>
    protected override void Start()
    {
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<AddHoleObjectREvent>().Subscribe(this, static (e, s) => s.OnAdd(e.GunLevel, e.BulletCount)));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<UseBulletREvent>().Subscribe(this, static (e, s) => s.OnUse(e.GunLevel, e.BulletCount)));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ResetHoleObjectREvent>().Subscribe(this, static (_, s) => s.ResetStrip()));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(this, static (_, s) => s.ResetStrip()));
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    private Color ColourOf(int level)
    {
        int n = levelColours.Count;
        return n == 0 ? Color.White : levelColours[((level % n) + n) % n];
    }
}
