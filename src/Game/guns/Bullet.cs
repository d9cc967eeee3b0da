using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Player;
using Maw.Game.Util;

namespace Maw.Game.Guns;

/// <summary>
/// The pooled projectile. It flies along its forward direction (player bullets also carried by the player's forward
/// speed), optionally drifts towards a side line and a height, bounces between the track's side lines
/// x = ±<see cref="SideLine"/> a limited number of times, and goes back to its pool when it hits something, flies
/// past its range or meets a side with no bounces left. <see cref="Damage"/> is the gun's damage plus the index of
/// the visual type shown.
/// </summary>
/// <remarks>
/// Registered in the object registry under <see cref="Bullet"/> exactly while it flies, so detectors recognise it;
/// its collider sits on its own node. <see cref="ReturnToPool"/> acts only while it flies, so a bullet is handed
/// back once per flight however many hits report it. It does not move while no player exists.
/// </remarks>
public sealed class Bullet : Behaviour, IKorvidObject, IPoolable<Bullet>
{
    /// <summary>World x of the track's side lines, ±.</summary>
    public const float SideLine = 4f;

    /// <summary>Sideways drift rate per unit of bullet speed.</summary>
    public const float XDriftFactor = 0.3f;

    /// <summary>One trail per visual type, in type order; missing entries have none.</summary>
    public List<TrailRenderer?> trailRendererList = [];

    /// <summary>One mesh node per visual type, in type order.</summary>
    public List<Node> bulletMeshList = [];

    /// <summary>Shown while flying; optional.</summary>
    public ParticleEffect? particle;

    /// <summary>Player bullets drift towards their target x.</summary>
    public bool haveXMove;

    /// <summary>Player bullets drift towards their launch height plus <see cref="yOffset"/>.</summary>
    public bool haveYMove;

    /// <summary>Target height above the muzzle.</summary>
    public float yOffset;

    /// <summary>Height drift rate per unit of bullet speed.</summary>
    public float yOffsetSpeed = 0.3f;

    private Action<Bullet>? _returnToPool;
    private BulletCreator? _myCreator;
    private Transform? _transform;
    private Vector3 _beginPoint;
    private Vector3 _direction;
    private float _damage;
    private float _extraDamage;
    private float _range;
    private float _bulletSpeed;
    private float _targetX;
    private float _targetY;
    private float _targetBounceAngle;
    private float _currentBounceAngle;
    private int _bounceCount;
    private int _currentBulletType;
    private bool _canBounceFromSides;
    private bool _isPlayer;
    private bool _canGoToTarget;

    public int InstanceID { get; set; }

    /// <summary>Raised as the bullet goes back to its pool, before the pool takes it.</summary>
    public event Action<Bullet>? Returned;

    /// <summary>The gun's damage at launch plus the visual type's index.</summary>
    public float Damage => _damage + _extraDamage;

    /// <summary>Multiplier given to experience boxes this bullet hits; 1 at every launch.</summary>
    public float ExpMultiplier { get; set; } = 1f;

    /// <summary>True from launch until the bullet goes back to its pool.</summary>
    public bool IsFlying => _canGoToTarget;

    /// <summary>Bounces left.</summary>
    public int BouncesLeft => _bounceCount;

    /// <summary>Current heading (yaw), degrees in (−180, 180].</summary>
    public float Heading => _currentBounceAngle;

    /// <summary>The heading the next bounce turns to, negated at every bounce.</summary>
    public float TargetBounceAngle => _targetBounceAngle;

    /// <summary>Index of the visual type shown.</summary>
    public int BulletType => _currentBulletType;

    /// <summary>Distance from the launch point after which the bullet goes back to its pool.</summary>
    public float Range => _range;

    /// <summary>The creator that launched it last.</summary>
    public BulletCreator? Creator => _myCreator;

    /// <summary>The pool's return action, given at every pull.</summary>
    public void Initialize(Action<Bullet> returnAction) => _returnToPool = returnAction;

    /// <summary>
    /// Shows the mesh of type <paramref name="bulletTypeLevel"/> modulo the number of meshes (non-negative; none shown
    /// and an extra damage of 0 without meshes) and hides the others; every trail is switched off and cleared.
    /// </summary>
    public void ChangeBulletType(int bulletTypeLevel)
    {
        foreach (var mesh in bulletMeshList)
        {
            mesh.SetActive(false);
        }

        int count = bulletMeshList.Count;
        int index = count > 0 ? ((bulletTypeLevel % count) + count) % count : 0;
        if (count > 0)
        {
            bulletMeshList[index].SetActive(true);
        }

        _currentBulletType = index;
        _extraDamage = index;
        foreach (var trail in trailRendererList)
        {
            if (trail is not null)
            {
                trail.Emitting = false;
                trail.Clear();
            }
        }
    }

    /// <summary>
    /// Launches the bullet from where it stands: its heading is its yaw, the bounce angle takes the heading's sign
    /// (a heading of 0 counts as positive), the target height is the launch height plus <see cref="yOffset"/>; it
    /// registers, switches on its type's trail and its particle and starts flying.
    /// </summary>
    public void Construct(float damage, float range, float bulletSpeed, bool isPlayer, float targetXPos, int bounceCount, float bounceAngle, bool canBounceFromSides, BulletCreator? creator)
    {
        _myCreator = creator;
        _transform = Transform;
        _beginPoint = _transform.Position;
        _currentBounceAngle = SignedYaw(_transform.Rotation);
        _direction = Direction(_transform);
        _damage = damage;
        _bounceCount = Math.Max(0, bounceCount);
        _canBounceFromSides = canBounceFromSides;
        _range = range;
        _bulletSpeed = bulletSpeed;
        _isPlayer = isPlayer;
        ExpMultiplier = 1f;
        float angle = float.IsFinite(bounceAngle) ? MathF.Abs(bounceAngle) : 0f;
        _targetBounceAngle = _currentBounceAngle >= 0f ? angle : -angle;
        _targetX = targetXPos;
        _targetY = _beginPoint.Y + yOffset;
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<Bullet>(this);
        if (CurrentTrail() is { } trail)
        {
            trail.Clear();
            trail.Emitting = true;
        }

        if (particle is not null)
        {
            particle.Node.SetActive(true);
            particle.Clear();
            particle.Play();
        }

        _canGoToTarget = true;
    }

    /// <summary>A hit: with <paramref name="canBounce"/> the bullet bounces; otherwise a flying bullet goes back to its pool.</summary>
    public void Trigger(bool canBounce)
    {
        if (canBounce)
        {
            Bounce();
        }
        else if (_canGoToTarget)
        {
            ReturnToPool();
        }
    }

    /// <summary>As <see cref="Trigger"/>; always false.</summary>
    public bool CheckTrigger(bool canBounce)
    {
        Trigger(canBounce);
        return false;
    }

    /// <summary>With bounces left: one is used, the heading turns to −(target bounce angle) and the target is negated.</summary>
    public void Bounce()
    {
        if (_bounceCount <= 0)
        {
            return;
        }

        _bounceCount--;
        var t = _transform ?? Transform;
        t.Rotation = Quat.Euler(0f, -_targetBounceAngle, 0f);
        _targetBounceAngle = -_targetBounceAngle;
        _currentBounceAngle = SignedYaw(t.Rotation);
        _direction = Direction(t);
    }

    /// <summary>
    /// Ends the flight: trail and particle off and cleared, rotation, bounces and bounce angle reset, unregistered,
    /// handed to the pool (which deactivates it). Does nothing unless the bullet is flying.
    /// </summary>
    public void ReturnToPool()
    {
        if (!_canGoToTarget)
        {
            return;
        }

        _canGoToTarget = false;
        if (CurrentTrail() is { } trail)
        {
            trail.Emitting = false;
            trail.Clear();
        }

        if (particle is not null)
        {
            particle.Stop(clear: true);
            particle.Node.SetActive(false);
        }

        Transform.Rotation = Quaternion.Identity;
        _bounceCount = 0;
        _targetBounceAngle = 0f;
        KorvidObjectHelper.RemoveObj<Bullet>(this);
        Returned?.Invoke(this);
        _returnToPool?.Invoke(this);
    }

    /// <summary>A second bullet from this bullet's creator at <paramref name="muzzle"/>; null without a creator.</summary>
    public Bullet? DuplicateBullet(Transform muzzle) =>
        EngineObject.Exists(_myCreator) ? _myCreator.DuplicateBullet(muzzle) : null;

    protected override void Update()
    {
        if (_canGoToTarget && PlayerManager.Instance is { } player)
        {
            Fly(InGameTime.GetScaledDeltaTime(World.Time.DeltaTime), _isPlayer ? player.CurrentSpeed : 0f);
        }
    }

    protected override void OnDisable()
    {
        KorvidObjectHelper.RemoveObj<Bullet>(this);
        _canGoToTarget = false;
    }

    /// <summary>One frame of flight over <paramref name="dt"/> scaled seconds, carried by <paramref name="playerSpeed"/>.</summary>
    internal void Fly(float dt, float playerSpeed)
    {
        var t = _transform ?? Transform;
        var position = t.Position;
        if (Vector3.Distance(position, _beginPoint) >= _range)
        {
            ReturnToPool();
            return;
        }

        float speed = _bulletSpeed + playerSpeed;
        position += _direction * (speed * dt);

        if (_isPlayer && haveXMove)
        {
            position.X += (_targetX - position.X) * Math.Clamp(dt * _bulletSpeed * XDriftFactor, 0f, 1f);
        }

        if (_isPlayer && haveYMove)
        {
            position.Y += (_targetY - position.Y) * Math.Clamp(dt * _bulletSpeed * yOffsetSpeed, 0f, 1f);
        }

        if (_canBounceFromSides && !SideCheck(position.X))
        {
            return;
        }

        t.Position = position;
    }

    /// <summary>The side rule at <paramref name="x"/>; false when the bullet went back to its pool.</summary>
    private bool SideCheck(float x)
    {
        if (x >= SideLine)
        {
            if (_bounceCount <= 0 && _currentBounceAngle > 0f)
            {
                ReturnToPool();
                return false;
            }

            if (_currentBounceAngle >= 0f)
            {
                Bounce();
            }
        }
        else if (x <= -SideLine)
        {
            if (_bounceCount <= 0 && _currentBounceAngle < 0f)
            {
                ReturnToPool();
                return false;
            }

            if (_currentBounceAngle <= 0f)
            {
                Bounce();
            }
        }

        return true;
    }

    /// <summary>The normalised forward direction of <paramref name="t"/>; zero when it has none.</summary>
    private static Vector3 Direction(Transform t)
    {
        var forward = t.Forward;
        float length = forward.Length();
        return length > 0f ? forward / length : Vector3.Zero;
    }

    private TrailRenderer? CurrentTrail() =>
        (uint)_currentBulletType < (uint)trailRendererList.Count ? trailRendererList[_currentBulletType] : null;

    /// <summary>The yaw of <paramref name="rotation"/>, degrees in (−180, 180].</summary>
    private static float SignedYaw(Quaternion rotation)
    {
        float yaw = Quat.ToEuler(rotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
