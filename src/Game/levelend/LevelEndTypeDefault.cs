using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Analytics;
using Maw.Game.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Levels;
using Maw.Game.Flow.Saves;
using Maw.Game.Hole.Hands;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd;

/// <summary>
/// The bonus stage at the end of a level. <see cref="GenerateBonus"/> builds, from the start position, the row of
/// walls (the wall table picked by the podiums reached so far, its last entry repeating), the bonus road, the finish
/// with its podium and the record flag. When the player crosses the start the cameras switch to the bonus,
/// <see cref="BonusStartREvent"/> is published, the state becomes <see cref="GameState.Bonus"/> and the walls wake.
/// The bonus ends once, on the first of: the player running into a standing column (after 1 s the level is won) or
/// reaching the podium (it pays the podium count × 1000 and, after 2.5 s, the level is won). The best distance into
/// the bonus is kept in the core save data until a podium is reached.
/// </summary>
/// <remarks>
/// Hand guns on their bonus settings listen to <see cref="BonusStartREvent"/> and <see cref="BonusPlayerHitREvent"/>;
/// <see cref="SetPlayerForBonus"/> is the place for bonus types that change the player itself.
/// </remarks>
public sealed class LevelEndTypeDefault : Behaviour, IKorvidObject
{
    /// <summary>Seconds between running into a column and the win.</summary>
    public const float ColumnEndDelay = 1f;

    /// <summary>Seconds between reaching the podium and the win.</summary>
    public const float PodiumEndDelay = 2.5f;

    /// <summary>How far before the first wall the walls start: the first wall stands at start + offset + 5.</summary>
    public const float WallLead = 5f;

    public Prefab? levelEndWallBlueprint;

    public Prefab? roadBlueprint;

    public LevelEndFinish? bonusEnd;

    public LevelEndHighScore? highScoreObject;

    public Gradient finishGradient = Gradient.FromTwoColors(Color.White, Color.White);

    /// <summary>The trigger across the road at the start of the bonus.</summary>
    public PlayerDetector? levelEndPlayerDetector;

    /// <summary>The hand trigger at the start of the bonus.</summary>
    public HandDetector? handDetector;

    public SfxData? handHitSfx;

    public SfxData? winSfx;

    /// <summary>One wall table per podium count; the last repeats.</summary>
    public List<BonusWallValues> bonusWallValuesList = [];

    private static readonly BonusStartREvent BonusStart = new();
    private static readonly LevelEndREvent LevelEnd = new();
    private static readonly ChangeCameraStateREvent BonusCamera = new(KorvidCameraState.Bonus, 0.5f);

    private readonly List<LevelEndWallDefault> _bonusWallList = [];
    private readonly Action<PlayerManager> _setLevelEnd;
    private readonly Action<LevelEndWallDefault, bool> _fireOnWallInteraction;
    private readonly Action<LevelEndFinish> _fireOnBonusEndInteraction;
    private readonly Action<LevelEndBreakableColumn> _countBroken;
    private readonly Action<Hand> _handInteraction;
    private readonly Action _bonusEnd;
    private readonly float _podiumAdditionalDistance = 4f;
    private int _alternativeBonusPodiumReward;
    private bool _bonusStarted;
    private bool _ended;

    public LevelEndTypeDefault()
    {
        _setLevelEnd = SetLevelEnd;
        _fireOnWallInteraction = FireOnWallInteraction;
        _fireOnBonusEndInteraction = FireOnBonusEndInteraction;
        _countBroken = CountBroken;
        _handInteraction = FireOnHandInteraction;
        _bonusEnd = BonusEnd;
    }

    /// <summary>Invoked every frame; the walls step on it.</summary>
    public event Action? OnUpdate;

    /// <summary>The bonus ended: true at the podium, false on a standing column. Raised once.</summary>
    public event Action<bool>? OnBonusEnded;

    public int InstanceID { get; set; }

    /// <summary>Player speed added by bonus variants; the default stage carries it only (the unit runs at its bonus speed).</summary>
    public float PlayerAdditionalSpeed { get; private set; }

    public int MaxWallCount { get; set; }

    public float DistanceBetweenObjects { get; set; }

    public float StartOffset { get; set; }

    public int MoneyParticleCount { get; private set; }

    /// <summary>Hardness of the wall built last.</summary>
    public int BonusCount { get; private set; }

    /// <summary>The player's level that bonus variants compare the walls against; 0 unless set.</summary>
    public int PlayerLevelNumber { get; set; }

    public int DecreasePerWallAmount { get; private set; }

    public bool HighScoreIsSet { get; private set; }

    public float LevelEndStartDistance { get; private set; }

    public Vector3 LevelEndStartPosition { get; private set; }

    public bool IsComputerChange { get; private set; }

    public int PassedWallCount { get; private set; }

    public LevelEndRoad? BonusEndRoadHolder { get; private set; }

    public IReadOnlyList<LevelEndWallDefault> BonusWallList => _bonusWallList;

    /// <summary>Podium reward per podium count.</summary>
    public int PodiumReward => _alternativeBonusPodiumReward;

    /// <summary>Z of the finish relative to the bonus start.</summary>
    public float FinishDistance { get; private set; }

    /// <summary>The wall table this stage was built from.</summary>
    public BonusWallValues? WallTable { get; private set; }

    public bool IsBonusStarted => _bonusStarted;

    /// <summary>True once the bonus ended, by a column or at the podium.</summary>
    public bool IsEnded => _ended;

    /// <summary>True when the bonus ended at the podium.</summary>
    public bool ReachedPodium { get; private set; }

    /// <summary>Columns broken in this stage.</summary>
    public int BrokenColumnCount { get; private set; }

    /// <summary>The podium reward paid (before the income upgrade); 0 without a podium.</summary>
    public int PodiumRewardPaid { get; private set; }

    /// <summary>The tuning of the default stage: 25 walls 10 apart, the first 10 past the start, a podium reward of 1000.</summary>
    public void SetRemoteVariables()
    {
        PlayerAdditionalSpeed = DefaultValueKeys.AlternativeBonusPlayerAdditionalSpeed;
        MaxWallCount = DefaultValueKeys.AlternativeBonusStartMaxWallCount;
        DistanceBetweenObjects = DefaultValueKeys.AlternativeBonusDistanceBetweenObjects;
        StartOffset = DefaultValueKeys.AlternativeBonusDistanceBetweenObjects;
        MoneyParticleCount = DefaultValueKeys.AlternativeBonusMoneyParticleCount;
        _alternativeBonusPodiumReward = DefaultValueKeys.AlternativeBonusPodiumReward;
    }

    /// <summary>
    /// Builds the stage at <paramref name="start"/>: wall i at z = start + spacing × i + offset + 5 with the table's
    /// hardness and reward, a road piece 5 before each wall, the finish 4 + offset + spacing × walls past the start, and
    /// the record flag at the best distance.
    /// </summary>
    public void GenerateBonus(Vector3 start)
    {
        SetRemoteVariables();
        foreach (var wall in _bonusWallList)
        {
            wall.OnPlayerHit -= _fireOnWallInteraction;
        }

        _bonusWallList.Clear();
        BonusCount = 0;
        LevelEndStartDistance = start.Z;
        LevelEndStartPosition = start;
        Transform.Position = start;
        levelEndPlayerDetector?.TriggerEnter.RemoveListener(_setLevelEnd);
        levelEndPlayerDetector?.TriggerEnter.AddListener(_setLevelEnd);

        var core = CoreSave();
        WallTable = PickTable(core?.LevelEndCompleteCount ?? 0);
        for (int i = 0; i < MaxWallCount; i++)
        {
            var data = WallTable.GetValue(i);
            BonusCount = data.Hardness;
            float z = start.Z + (DistanceBetweenObjects * i) + StartOffset + WallLead;
            if (levelEndWallBlueprint is not null)
            {
                var node = World.Instantiate(levelEndWallBlueprint, Node);
                if (node.GetComponent<LevelEndWallDefault>() is { } wall)
                {
                    wall.Initialize(this, new Vector3(start.X, start.Y, z), data.Hardness, data.Reward, _bonusWallList.Count, isBonus: false);
                    wall.OnPlayerHit += _fireOnWallInteraction;
                    foreach (var column in wall.Columns)
                    {
                        column.OnBroken += _countBroken;
                    }

                    _bonusWallList.Add(wall);
                }
            }

            PlaceRoad(new Vector3(start.X, start.Y, z - WallLead), DistanceBetweenObjects * 0.5f);
        }

        SetHighScoreObject(core);
        SetBonusEndObjects(core?.LevelEndCompleteCount ?? 0);
    }

    /// <summary>Bonus types that change the player for the bonus do it here; the default does nothing.</summary>
    public void SetPlayerForBonus()
    {
    }

    /// <summary>The player crossed the start of the bonus; runs once.</summary>
    public void SetLevelEnd(PlayerManager player)
    {
        if (_bonusStarted)
        {
            return;
        }

        _bonusStarted = true;
        levelEndPlayerDetector?.TriggerEnter.RemoveListener(_setLevelEnd);
        ReactiveMessageHelper.Publish(BonusCamera);
        ReactiveMessageHelper.Publish(BonusStart);
        GameStateHandler.Instance?.ChangeGameState(GameState.Bonus);
        SetPlayerForBonus();
        foreach (var wall in _bonusWallList)
        {
            wall.ActivateWall();
        }

        IsComputerChange = true;
        highScoreObject?.Initialize(false, LevelEndStartPosition);
        SetDecreaseValue();
    }

    /// <summary>A wall reports the player: passing it counts; running into it ends the bonus (the first end only).</summary>
    public void FireOnWallInteraction(LevelEndWallDefault wall, bool success)
    {
        if (!_bonusWallList.Contains(wall) || _ended)
        {
            return;
        }

        PassedWallCount++;
        if (success)
        {
            return;
        }

        _ended = true;
        foreach (var w in _bonusWallList)
        {
            w.JobDone();
        }

        ReactiveMessageHelper.Publish(LevelEnd);
        var player = LivePlayer();
        player?.StopAllMovement();
        player?.HitLevelEndColumn();
        if (RecordDistance(player) is { } record && Singleton.TryGetByContract<GameManager>(out var game))
        {
            game.CoreSaveData.HighDistance = record;
            game.SaveCore();
            wall.PlayHighScoreParticle();
        }

        OnBonusEnded?.Invoke(false);
        Invoke(_bonusEnd, ColumnEndDelay);
    }

    /// <summary>The player reached the podium (the first end only): the podium reward, the next wall table, and the win after 2.5 s.</summary>
    public void FireOnBonusEndInteraction(LevelEndFinish finish)
    {
        ArgumentNullException.ThrowIfNull(finish);
        if (_ended)
        {
            return;
        }

        _ended = true;
        ReachedPodium = true;
        foreach (var wall in _bonusWallList)
        {
            wall.JobDone();
        }

        var player = LivePlayer();
        if (player is not null && finish.ActivePodium is { } podium)
        {
            player.LevelEndSuccess(podium);
        }

        player?.StopAllMovement();
        if (RecordDistance(player) is not null)
        {
            finish.PlayHighScoreParticle();
        }

        Singleton.TryGetByContract<GameManager>(out var game);
        var core = game?.CoreSaveData;
        int count = Math.Max(0, core?.LevelEndCompleteCount ?? 0);
        int c = count + 1;
        int r = count;
        if (c < bonusWallValuesList.Count)
        {
            r = c;
            if (core is not null)
            {
                core.LevelEndCompleteCount = c;
            }
        }

        PodiumRewardPaid = r * _alternativeBonusPodiumReward;
        if (Singleton.TryGetByContract<ScoreManager>(out var score))
        {
            score.IncreaseScore(PodiumRewardPaid, true);
        }

        if (finish.ReachedEnd && core is not null)
        {
            core.HighDistance = 0f;
            finish.ReachedEnd = false;
        }

        ReactiveMessageHelper.Publish(LevelEnd);
        game?.SaveCore();
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        OnBonusEnded?.Invoke(true);
        Invoke(_bonusEnd, PodiumEndDelay);
    }

    /// <summary>A hand reached the bonus start: the hand-hit sound, and an active hand punches.</summary>
    public void FireOnHandInteraction(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        handHitSfx?.PlaySfx();
        if (hand.IsActive)
        {
            hand.FireHandHit(false);
        }
    }

    /// <summary>Both endings win the level: its win chain (once per level), the player stops, the win sound.</summary>
    public void BonusEnd()
    {
        var level = Node.GetComponentInParent<LevelMono>();
        if (level is not null && Exists(level))
        {
            level.FireLevelWinStartedCase();
        }

        LivePlayer()?.StopAllMovement();
        winSfx?.PlaySfx();
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<LevelEndTypeDefault>(this);
        handDetector?.TriggerEnter.AddListener(_handInteraction);
    }

    protected override void OnDisable()
    {
        KorvidObjectHelper.RemoveObj<LevelEndTypeDefault>(this);
        handDetector?.TriggerEnter.RemoveListener(_handInteraction);
    }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void OnDestroy()
    {
        levelEndPlayerDetector?.TriggerEnter.RemoveListener(_setLevelEnd);
        if (bonusEnd is not null)
        {
            bonusEnd.OnLevelEndFinishEnter -= _fireOnBonusEndInteraction;
        }

        OnUpdate = null;
        OnBonusEnded = null;
    }

    private static CoreSaveData? CoreSave() => Singleton.TryGetByContract<GameManager>(out var game) ? game.CoreSaveData : null;

    private static PlayerManager? LivePlayer() =>
        PlayerManager.Instance is { } player && Exists(player) && !player.IsPendingDestroy ? player : null;

    /// <summary>The table for <paramref name="podiumCount"/> podiums reached, held to the list (a negative count takes the first).</summary>
    private BonusWallValues PickTable(int podiumCount)
    {
        if (bonusWallValuesList.Count == 0)
        {
            return new BonusWallValues();
        }

        return bonusWallValuesList[Math.Clamp(podiumCount, 0, bonusWallValuesList.Count - 1)];
    }

    /// <summary>Distance of the walls' row: offset + spacing × walls.</summary>
    private float WallsLength => StartOffset + (DistanceBetweenObjects * _bonusWallList.Count);

    /// <summary>
    /// The new best distance when the player's distance past the start beats the stored one (deeper than the walls
    /// counts as 5 short of their end); null otherwise.
    /// </summary>
    private float? RecordDistance(PlayerManager? player)
    {
        var core = CoreSave();
        if (core is null || player is null)
        {
            return null;
        }

        float a = MathF.Abs(player.CurrentDistance - LevelEndStartDistance);
        if (!(core.HighDistance < a))
        {
            return null;
        }

        float b = WallsLength;
        return a > b ? b - 5f : a;
    }

    private void SetHighScoreObject(CoreSaveData? core)
    {
        if (highScoreObject is null)
        {
            return;
        }

        float h = core?.HighDistance ?? 0f;
        if (h <= 0f)
        {
            highScoreObject.Node.SetActive(false);
            HighScoreIsSet = true;
        }
        else if (h < WallsLength && !HighScoreIsSet)
        {
            highScoreObject.Node.SetActive(true);
            highScoreObject.SetDistance(new Vector3(LevelEndStartPosition.X, LevelEndStartPosition.Y, LevelEndStartPosition.Z + h));
            HighScoreIsSet = true;
        }
    }

    private void SetBonusEndObjects(int podiumCount)
    {
        int n = _bonusWallList.Count;
        int m = Math.Max(1, MaxWallCount);
        FinishDistance = _podiumAdditionalDistance + StartOffset + (DistanceBetweenObjects * n);
        var colour = finishGradient.Evaluate((n + (1 % m)) / (float)m);
        var start = LevelEndStartPosition;
        var at = new Vector3(start.X, start.Y, start.Z + FinishDistance);
        if (bonusEnd is not null)
        {
            bonusEnd.Initialize(at, isDefault: false, colour, podiumCount);
            bonusEnd.OnLevelEndFinishEnter -= _fireOnBonusEndInteraction;
            bonusEnd.OnLevelEndFinishEnter += _fireOnBonusEndInteraction;
        }

        BonusEndRoadHolder = PlaceRoad(at, (_podiumAdditionalDistance + DistanceBetweenObjects) * 0.5f);
        if (highScoreObject is not null)
        {
            highScoreObject.MaxDistance = FinishDistance - DistanceBetweenObjects;
        }
    }

    private LevelEndRoad? PlaceRoad(Vector3 at, float scale)
    {
        if (roadBlueprint is null)
        {
            return null;
        }

        var road = World.Instantiate(roadBlueprint, Node).GetComponent<LevelEndRoad>();
        road?.Initialize(at, scale);
        return road;
    }

    /// <summary>k = walls numbered below the player's level; the decrease per wall is 1 when k is 0, else level ÷ k.</summary>
    private void SetDecreaseValue()
    {
        int k = 0;
        foreach (var wall in _bonusWallList)
        {
            k += wall.WallNumber < PlayerLevelNumber ? 1 : 0;
        }

        DecreasePerWallAmount = k == 0 ? 1 : PlayerLevelNumber / k;
    }

    private void CountBroken(LevelEndBreakableColumn column) => BrokenColumnCount++;
}
