using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Game.Analytics;
using Maw.Game.Core.GameStates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd;

/// <summary>
/// One wall of the bonus stage: a row of <see cref="width"/> columns (each <see cref="height"/> rows high) filling
/// <see cref="roadWidth"/> exactly, one of them weak while the remote switch "v0_enable_level_end_weak_column" allows
/// it. It is created inactive, activated when the bonus starts, and reports the player running into one of its
/// standing columns through <see cref="OnPlayerHit"/> (with success false). Broken columns leave its list on its next
/// frame.
/// </summary>
public sealed class LevelEndWallDefault : Behaviour
{
    /// <summary>Player speed added per wall by bonus variants; the default stage carries it only.</summary>
    public float additionalPlayerSpeed;

    /// <summary>Highest added speed of bonus variants; the default stage carries it only.</summary>
    public float maxAdditionalPlayerSpeed;

    public Prefab? bonusCubeBlueprint;

    public Prefab? weakCubeBlueprint;

    /// <summary>Width of the road the columns fill, units.</summary>
    public float roadWidth = 8f;

    /// <summary>Column positions across the road.</summary>
    public int width = 3;

    /// <summary>Rows per column position.</summary>
    public int height = 1;

    public LevelEndPlayerDetector? PlayerDetector;

    public List<ParticleEffect?> successParticleList = [];

    public List<ParticleEffect?> highScoreParticleList = [];

    private readonly List<LevelEndBreakableColumn> _bonusCubeList = [];
    private readonly List<LevelEndBreakableColumn> _removedCubeList = [];
    private readonly Action _fireOnUpdate;
    private readonly Action _jobDone;
    private readonly Action _fireOnPlayerDetect;
    private readonly Action _failedMigration;
    private LevelEndTypeDefault? _owner;
    private int _reward;

    public LevelEndWallDefault()
    {
        _fireOnUpdate = FireOnUpdate;
        _jobDone = JobDone;
        _fireOnPlayerDetect = FireOnPlayerDetect;
        _failedMigration = FailedMigration;
    }

    /// <summary>The player passed the wall (true) or ran into one of its standing columns (false).</summary>
    public event Action<LevelEndWallDefault, bool>? OnPlayerHit;

    public LevelEndTypeDefault? BonusType => _owner;

    /// <summary>The wall's number: its hardness, written on its columns.</summary>
    public int WallNumber { get; private set; }

    /// <summary>Position in the row of walls, 0 first.</summary>
    public int WallOrder { get; private set; }

    public int MaxWallNumber { get; private set; }

    public bool IsWallActive { get; private set; }

    public bool IsBonusWall { get; private set; }

    public int Reward => _reward;

    /// <summary>The wall's standing columns (broken ones leave on the wall's next frame).</summary>
    public IReadOnlyList<LevelEndBreakableColumn> Columns => _bonusCubeList;

    /// <summary>
    /// Sets the wall up at <paramref name="position"/> (world) with its number and reward and builds its columns: the
    /// column scale s = road width ÷ width, column i (1-based) at x = s·i − s/2 − s·width/2; the weak one, when enabled,
    /// at a random position drawn from the world's random numbers.
    /// </summary>
    public void Initialize(LevelEndTypeDefault owner, Vector3 position, int wallNumber, int reward, int wallOrder, bool isBonus)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _reward = reward;
        _bonusCubeList.Clear();
        _removedCubeList.Clear();
        _owner = owner;
        WallNumber = wallNumber;
        WallOrder = wallOrder;
        IsBonusWall = isBonus;
        MaxWallNumber = owner.MaxWallCount;
        SetRemoteVariables();
        Transform.Position = position;
        SubscribePlayerDetector();
        owner.OnUpdate += _fireOnUpdate;
        BuildColumns();
    }

    /// <summary>Once only: switches the wall's player detector on and makes the wall active.</summary>
    public void ActivateWall()
    {
        if (IsWallActive)
        {
            return;
        }

        if (PlayerDetector is not null)
        {
            PlayerDetector.Enabled = true;
        }

        IsWallActive = true;
    }

    /// <summary>The bonus is over; columns stay where they stand.</summary>
    public void JobDone()
    {
    }

    public void PlayHighScoreParticle()
    {
        foreach (var particle in highScoreParticleList)
        {
            particle?.Play();
        }
    }

    /// <summary>Queues a broken column to leave the list on the wall's next frame.</summary>
    public void RemoveCubeOnList(LevelEndBreakableColumn cube)
    {
        if (!_removedCubeList.Contains(cube))
        {
            _removedCubeList.Add(cube);
        }
    }

    /// <summary>Columns queued for removal and not yet removed.</summary>
    public int QueuedRemovalCount => _removedCubeList.Count;

    public void SuccessfulMigration() => OnPlayerHit?.Invoke(this, true);

    public void FailedMigration() => OnPlayerHit?.Invoke(this, false);

    /// <summary>The player entered the wall itself: a failure, in the bonus only.</summary>
    public void FireOnPlayerEnter()
    {
        if (GameStateHandler.Instance?.CurrentState == GameState.Bonus)
        {
            FailedMigration();
        }
    }

    protected override void OnDestroy()
    {
        if (_owner is not null)
        {
            _owner.OnUpdate -= _fireOnUpdate;
        }

        if (PlayerDetector is not null)
        {
            PlayerDetector.OnFarAwayInteraction.RemoveListener(_jobDone);
            PlayerDetector.OnBeforeInteraction.RemoveListener(_fireOnPlayerDetect);
        }

        OnPlayerHit = null;
    }

    private void SetRemoteVariables()
    {
        additionalPlayerSpeed = DefaultValueKeys.AlternativeBonusPlayerAdditionalSpeedPerWall;
        maxAdditionalPlayerSpeed = DefaultValueKeys.AlternativeBonusMaxPlayerAdditionalSpeed;
    }

    private void SubscribePlayerDetector()
    {
        if (PlayerDetector is null)
        {
            return;
        }

        PlayerDetector.Enabled = false;
        PlayerDetector.OnFarAwayInteraction.AddListener(_jobDone);
        PlayerDetector.OnBeforeInteraction.AddListener(_fireOnPlayerDetect);
    }

    private void BuildColumns()
    {
        if (bonusCubeBlueprint is null || width <= 0)
        {
            return;
        }

        bool weakEnabled = PublisherExtension.GetRemoteBool(RemoteKeys.EnableLevelEndWeakColumn, DefaultValueKeys.EnableLevelEndWeakColumn);
        float s = roadWidth / width;
        int weak = World.Random.Range(0, width);
        for (int i = 1; i <= width; i++)
        {
            float x = (s * i) - (s * 0.5f) - (s * width * 0.5f);
            bool isWeak = weakEnabled && weakCubeBlueprint is not null && i - 1 == weak;
            for (int row = 0; row < height; row++)
            {
                var node = World.Instantiate(isWeak ? weakCubeBlueprint! : bonusCubeBlueprint, Node);
                if (node.GetComponent<LevelEndBreakableColumn>() is not { } column)
                {
                    continue;
                }

                column.Initialize(new Vector3(x, 0f, 0f), this, s, isWeak, _reward);
                column.OnPlayerHit += _failedMigration;
                _bonusCubeList.Add(column);
            }
        }
    }

    private void FireOnUpdate()
    {
        if (!IsWallActive)
        {
            return;
        }

        if (_removedCubeList.Count > 0)
        {
            foreach (var cube in _removedCubeList)
            {
                _bonusCubeList.Remove(cube);
            }

            _removedCubeList.Clear();
        }
    }

    /// <summary>Bonus variants open their columns' collisions here; the default wall does nothing.</summary>
    private void FireOnPlayerDetect()
    {
    }
}
