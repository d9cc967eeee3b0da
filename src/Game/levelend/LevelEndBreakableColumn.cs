using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd;

/// <summary>
/// One breakable column of a bonus wall. It starts at its wall's number (a weak column 8 % lower, truncated), shows
/// its durability as a whole number, loses a bullet's or a hand's damage per hit, and breaks once the floor of its
/// durability is 0 or less: it pays its wall's reward once through the score manager, throws its chunks and coins
/// (<see cref="BonusColumnBrokenREvent"/> sends coins to the money counter), and leaves its wall. A column still standing when the player reaches it publishes <see cref="BonusPlayerHitREvent"/>
/// once and raises <see cref="OnPlayerHit"/>, which ends the bonus. Hits before its wall is active (bullets that fly
/// on from the road before the bonus starts) and hits after the break are ignored.
/// </summary>
public sealed class LevelEndBreakableColumn : Behaviour
{
    /// <summary>Share of the wall's number a weak column starts below it.</summary>
    public const float WeakShare = 0.08f;

    /// <summary>Height of the column model, units.</summary>
    public const float ModelHeight = 2.5f;

    /// <summary>Height of the durability label above the column's foot.</summary>
    public const float LabelHeight = 2.1f;

    /// <summary>Height of the coins above the column's foot.</summary>
    public const float MoneyHeight = 2.9f;

    public BulletDetector? detector;

    public PlayerDetector? levelEndPlayerDetector;

    /// <summary>The column's hand trigger: a hand reaching it wears it down by the hand's damage.</summary>
    public HandDetector? handDetector;

    public WorldText? myText;

    public Transform? modelRoot;

    /// <summary>The coins shown above the column while it stands.</summary>
    public Node? moneyObject;

    public ParticleEffect? hitParticle;

    public List<ParticleEffect?> breakParticleList = [];

    public ParticleEffect? successParticle;

    public SfxData? bulletHitSfxData;

    public SfxData? breakSfxData;

    private static readonly BonusPlayerHitREvent PlayerHitEvent = new();
    private static readonly BonusColumnBrokenREvent BrokenEvent = new();

    private readonly Action<Bullet> _bulletHit;
    private readonly Action<PlayerManager> _playerHit;
    private readonly Action<Hand> _handHit;
    private LevelEndWallDefault? _wall;
    private float _columnDurability;
    private int _rewardAmount;
    private int _shownDurability = int.MinValue;
    private bool _broken;
    private bool _playerHitDone;

    public LevelEndBreakableColumn()
    {
        _bulletHit = BulletHit;
        _playerHit = FireOnPlayerHit;
        _handHit = HandHit;
    }

    /// <summary>The player ran into this column while it stood; raised once.</summary>
    public event Action? OnPlayerHit;

    /// <summary>Raised once when the column breaks, with the money it asked the score manager to pay (before the income upgrade).</summary>
    public event Action<LevelEndBreakableColumn>? OnBroken;

    public float Durability => _columnDurability;

    public int RewardAmount => _rewardAmount;

    public bool IsBroken => _broken;

    public bool IsWeak { get; private set; }

    public LevelEndWallDefault? Wall => _wall;

    /// <summary>
    /// Places the column under <paramref name="wall"/> at (x, 0, z) of <paramref name="position"/>, scales its model to
    /// (<paramref name="scale"/>, 2.5, <paramref name="scale"/>), sets its durability from the wall's number, writes its
    /// label and listens to its bullet and player triggers.
    /// </summary>
    public void Initialize(Vector3 position, LevelEndWallDefault wall, float scale, bool isWeakWall, int reward)
    {
        ArgumentNullException.ThrowIfNull(wall);
        _rewardAmount = reward;
        _wall = wall;
        IsWeak = isWeakWall;
        int n = wall.WallNumber;
        _columnDurability = isWeakWall ? MathF.Truncate(n - (WeakShare * n)) : n;
        Transform.SetParent(wall.Transform, worldPositionStays: false);
        Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
        Transform.LocalRotation = Quaternion.Identity;
        if (Exists(modelRoot))
        {
            modelRoot.LocalScale = new Vector3(scale, ModelHeight, scale);
        }

        if (Exists(myText))
        {
            myText.Transform.LocalPosition = new Vector3(0f, LabelHeight, -0.5f * scale);
            WriteLabel((int)MathF.Floor(_columnDurability));
        }

        if (Exists(moneyObject))
        {
            moneyObject.Transform.LocalPosition = new Vector3(0f, MoneyHeight, 0f);
        }

        detector?.TriggerEnter.AddListener(_bulletHit);
        levelEndPlayerDetector?.TriggerEnter.AddListener(_playerHit);
        handDetector?.TriggerEnter.AddListener(_handHit);
    }

    /// <summary>A bullet's damage; the hit dust rises where the bullet struck.</summary>
    public void BulletHit(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        Hit(bullet.Damage, bullet.Transform.Position, moveParticle: true);
    }

    /// <summary>A hand from the column's hand trigger: its damage; the hit dust rises where it is.</summary>
    public void HandHit(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        HandHit(hand.Damage);
    }

    /// <summary>A hand's damage; the hit dust rises where it is.</summary>
    public void HandHit(float damage) => Hit(damage, Vector3.Zero, moveParticle: false);

    /// <summary>Leaves the wall's list (on the wall's next frame) and goes away at the end of this frame.</summary>
    public void DestroyMe()
    {
        if (Singleton.TryGetByContract<AudioManager>(out var audio))
        {
            audio.ResetPitch();
        }

        _wall?.RemoveCubeOnList(this);
        Node.SetActive(false);
        World.Destroy(Node);
    }

    /// <summary>The player reached the column: once only, whether or not it still stands (the player trigger goes with the column).</summary>
    public void FireOnPlayerHit(PlayerManager player)
    {
        if (_playerHitDone || _broken)
        {
            return;
        }

        _playerHitDone = true;
        levelEndPlayerDetector?.TriggerEnter.RemoveListener(_playerHit);
        ReactiveMessageHelper.Publish(PlayerHitEvent);
        OnPlayerHit?.Invoke();
    }

    protected override void OnDestroy()
    {
        detector?.TriggerEnter.RemoveListener(_bulletHit);
        levelEndPlayerDetector?.TriggerEnter.RemoveListener(_playerHit);
        handDetector?.TriggerEnter.RemoveListener(_handHit);
        OnPlayerHit = null;
        OnBroken = null;
    }

    private void Hit(float damage, Vector3 at, bool moveParticle)
    {
        if (_broken || _wall is not { IsWallActive: true })
        {
            return;
        }

        _columnDurability -= damage;
        bulletHitSfxData?.PlaySfx();
        if (Exists(hitParticle) && _wall is not null)
        {
            hitParticle.Transform.SetParent(_wall.Transform);
            if (moveParticle)
            {
                hitParticle.Transform.Position = at;
            }

            hitParticle.Play();
        }

        int whole = (int)MathF.Floor(_columnDurability);
        if (whole > 0)
        {
            WriteLabel(whole);
            return;
        }

        Break();
    }

    private void Break()
    {
        _broken = true;
        if (Singleton.TryGetByContract<ScoreManager>(out var score))
        {
            score.IncreaseScore(_rewardAmount, true);
        }

        foreach (var particle in breakParticleList)
        {
            Release(particle);
        }

        Release(successParticle);
        breakSfxData?.PlaySfx();
        moneyObject?.SetActive(false);
        myText?.Node.SetActive(false);
        BrokenEvent.Position = Transform.Position + new Vector3(0f, MoneyHeight, 0f);
        ReactiveMessageHelper.Publish(BrokenEvent);
        OnBroken?.Invoke(this);
        DestroyMe();
    }

    /// <summary>Hands a particle to the wall so it plays on after the column is gone.</summary>
    private void Release(ParticleEffect? particle)
    {
        if (!Exists(particle) || _wall is null)
        {
            return;
        }

        particle.Transform.SetParent(_wall.Transform);
        particle.Node.SetActive(true);
        particle.Play();
    }

    private void WriteLabel(int whole)
    {
        if (whole == _shownDurability || !Exists(myText))
        {
            return;
        }

        _shownDurability = whole;
        myText.Text = Labels.Get(whole);
    }

    /// <summary>Cached texts of whole durabilities, so hits in play allocate nothing.</summary>
    private static class Labels
    {
        // Shared by worlds on other threads, so a concurrent map.
        private static readonly ConcurrentDictionary<int, string> Cache = new();

        public static string Get(int value)
        {
            if (!Cache.TryGetValue(value, out var text))
            {
                text = Cache.GetOrAdd(value, value.ToString(CultureInfo.InvariantCulture));
            }

            return text;
        }
    }
}
