using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Player;

namespace Maw.Game.LevelEnd;

/// <summary>
/// The record flag: it stands at the best distance reached into the bonus. Once the bonus runs and the player passes
/// it, it jumps ahead of the player and stays <see cref="offset"/> units in front of it, until (unless default) the
/// player is more than <see cref="MaxDistance"/> past the bonus start, where it stays.
/// </summary>
public sealed class LevelEndHighScore : Behaviour
{
    /// <summary>Units the flag keeps ahead of the player once the record is beaten.</summary>
    public float offset = 3f;

    private float _maxDistance = 9999f;
    private bool _openFollow;
    private bool _bonusStart;
    private bool _isDefault;
    private Vector3 _startDistance;

    /// <summary>Distance past the bonus start beyond which the flag stops following.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value;
    }

    /// <summary>True once the player passed the flag during the bonus.</summary>
    public bool IsFollowing => _openFollow;

    /// <summary>The bonus started: the flag shows and begins to watch the player.</summary>
    public void Initialize(bool isDefault, Vector3 startDistance)
    {
        _isDefault = isDefault;
        _startDistance = startDistance;
        _bonusStart = true;
    }

    public void SetDistance(Vector3 position) => Transform.Position = position;

    protected override void Update()
    {
        if (!_bonusStart || !Node.ActiveSelf || PlayerManager.Instance is not { } player || !Exists(player))
        {
            return;
        }

        float d = player.CurrentDistance;
        if (!_openFollow)
        {
            if (d > Transform.Position.Z)
            {
                _openFollow = true;
            }

            return;
        }

        if (d > _startDistance.Z + _maxDistance && !_isDefault)
        {
            return;
        }

        Transform.Position = new Vector3(_startDistance.X, _startDistance.Y, d + offset);
    }
}
