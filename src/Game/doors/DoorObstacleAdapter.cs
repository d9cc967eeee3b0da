using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion;

namespace Maw.Game.Doors;

/// <summary>
/// The wooden or brick block in front of a door. Its health is the door's obstacle hit count; every hit takes one,
/// and with health H and P pieces the k-th hit has knocked out floor(k × P / H) pieces in all, so the last piece
/// leaves on the H-th hit (a health of 0 or less clears on the first hit). A piece is caught by the punching hand when
/// one is given, else it falls. The label shows "-" and the health left.
/// </summary>
public sealed class DoorObstacleAdapter : Behaviour
{
    public UpgradeDoor? door;

    public WorldText? obstacleLevelText;

    public List<DoorObstaclePiece> obstaclePieceList = [];

    public Node? obstacleParent;

    /// <summary>Pieces leave last-first instead of at random.</summary>
    public bool popOrdered;

    private bool _initialized;
    private float _currentHealth;
    private float _totalHealth;
    private float _totalPieceCount;
    private float _currentDemolishedCount;

    public Node? ObstacleParent => obstacleParent;

    /// <summary>Hits left before the block is gone.</summary>
    public float CurrentHealth
    {
        get
        {
            EnsureInitialized();
            return _currentHealth;
        }
    }

    /// <summary>Pieces still standing.</summary>
    public int PieceCount => obstaclePieceList.Count;

    /// <summary>
    /// One hit on the block: health down by one and, when the share of health lost passes the next whole piece, that
    /// many pieces knocked out (caught by <paramref name="hand"/> when given). True while pieces remain.
    /// </summary>
    public bool PopObstacle(Hand? hand)
    {
        EnsureInitialized();
        if (obstaclePieceList.Count == 0)
        {
            return false;
        }

        _currentHealth -= 1f;
        WriteLabel();
        if (_currentHealth <= 0f && obstacleLevelText is not null)
        {
            obstacleLevelText.Node.SetActive(false);
        }

        float demolished = _totalHealth <= 0f
            ? _totalPieceCount
            : (float)Mathc.ClampedMap(_totalHealth - _currentHealth, 0d, _totalHealth, 0d, _totalPieceCount);
        if (demolished >= 1f && MathF.Floor(_currentDemolishedCount) < MathF.Floor(demolished))
        {
            int count = (int)(MathF.Floor(demolished) - MathF.Floor(_currentDemolishedCount));
            for (int i = 0; i < count && obstaclePieceList.Count > 0; i++)
            {
                int index = popOrdered ? obstaclePieceList.Count - 1 : World.Random.Range(0, obstaclePieceList.Count);
                var piece = obstaclePieceList[index];
                obstaclePieceList.RemoveAt(index);
                if (hand is not null)
                {
                    piece.Catch(hand.CatchObstaclePoint, World.Random.Range(0.1f, 0.3f));
                }
                else
                {
                    piece.Fall();
                }
            }

            _currentDemolishedCount = demolished;
        }

        return obstaclePieceList.Count > 0;
    }

    protected override void Start() => EnsureInitialized();

    private void EnsureInitialized()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        if (door is { HaveObstacle: true })
        {
            obstaclePieceList.Clear();
            obstaclePieceList.AddRange(Node.GetComponentsInChildren<DoorObstaclePiece>());
            obstacleLevelText?.Node.SetActive(true);
        }

        _totalPieceCount = obstaclePieceList.Count;
        _currentHealth = _totalHealth = door?.ObstacleHitCount ?? 0f;
        WriteLabel();
    }

    private void WriteLabel()
    {
        if (obstacleLevelText is not null)
        {
            obstacleLevelText.Text = "-" + _currentHealth.ToString(CultureInfo.InvariantCulture);
        }
    }
}
