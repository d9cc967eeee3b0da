using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Motion;
using R3;

namespace Maw.Game.Hole;

/// <summary>
/// The mouth at the front of the player's body. <see cref="Eat"/> swallows an object in <see cref="eatDuration"/>
/// seconds: it arcs <see cref="eatParabolaHeight"/> high to the first drop point while it spins and shrinks to 0.3,
/// then sinks towards the second drop point; at half time the hole bursts its particle effect, plays its sound and
/// announces the object's experience. Every eat restarts the bulge of the hole model (y up to 2 and back) and the
/// shock ring (the shock material's "_SlideValue" from 0 to 0.99 over twice the eat time; 0.99 is the ring at rest).
/// Several objects can be in flight at once; each raises <see cref="EatComplete"/> when its path ends.
/// </summary>
/// <remarks>
/// Paths, bulge and shock are advanced here each frame on the scaled clock with the tween facility's default ease
/// (OutQuad), from pooled path records and reusable bus records, so eating allocates nothing. An object destroyed
/// while it flies is no longer written to; its announcement still happens. When its path ends the swallowed object,
/// by then 0.6 below the second drop point and out of sight, is hidden; a part carried away from its own object goes
/// back under that object.
/// </remarks>
public sealed class Hole : Behaviour, IKorvidObject
{
    /// <summary>Name of the shock material's float that places the ring.</summary>
    public const string SlideValueName = "_SlideValue";

    /// <summary>The shock ring's value at rest (hidden).</summary>
    public const float ShockRest = 0.99f;

    /// <summary>Scale an eaten object shrinks to.</summary>
    public const float EatenScale = 0.3f;

    /// <summary>Peak y scale of the hole model while it bulges.</summary>
    public const float BulgePeak = 2f;

    /// <summary>Arc height of the second half of a path.</summary>
    public const float SinkHeight = 0.2f;

    /// <summary>Paths made up front: more objects than this in flight at once make another.</summary>
    public const int PathPoolSize = 8;

    private static readonly int SlideValueId = Material.PropertyToId(SlideValueName);

    public float eatParabolaHeight = 1.5f;

    /// <summary>Seconds of one eat path.</summary>
    public float eatDuration = 1f;

    /// <summary>Played at half time of every eat through <see cref="Eat"/>: the swallow's gulp.</summary>
    public SfxData? eatBulletSfx;

    /// <summary>Played at half time of an experience-box eat.</summary>
    public SfxData? eatExpBoxSfx;

    public Transform? dropPointOne;

    public Transform? dropPointTwo;

    public Transform? holeModelTransform;

    public ParticleEffect? eatCompleteParticle;

    public MeshRenderer? shockRenderer;

    private readonly List<EatPath> _paths = [];
    private readonly IncreaseExpREvent _increase = IncreaseExpREvent.Reusable();
    private readonly DecreaseExpREvent _decrease = DecreaseExpREvent.Reusable();
    private readonly IncreaseHoleExpREvent _increaseHole = IncreaseHoleExpREvent.Reusable();
    private readonly DecreaseHoleExpREvent _decreaseHole = DecreaseHoleExpREvent.Reusable();
    private Vector3 _holeModelLocalScale = Vector3.One;
    private bool _bulgeRunning;
    private float _bulgeElapsed;
    private float _previousBulgeY;
    private bool _shockRunning;
    private float _shockElapsed;
    private int _eatCount;
    private int _boxEatCount;

    /// <summary>Raised when an eat path ends.</summary>
    public event Action? EatComplete;

    public int InstanceID { get; set; }

    /// <summary>Objects still on their way in.</summary>
    public int EatsInFlight
    {
        get
        {
            int n = 0;
            foreach (var path in _paths)
            {
                n += path.Running ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Objects swallowed since the hole was made (counted at half time).</summary>
    public int EatCount => _eatCount;

    /// <summary>Experience boxes swallowed (counted at half time; included in <see cref="EatCount"/>).</summary>
    public int BoxEatCount => _boxEatCount;

    /// <summary>The bulge is playing.</summary>
    public bool IsBulging => _bulgeRunning;

    /// <summary>The shock material's current ring value (0.99 at rest).</summary>
    public float ShockValue => shockRenderer is not null && Exists(shockRenderer) ? shockRenderer.Material!.GetFloat(SlideValueId) : ShockRest;

    /// <summary>Swallows a bullet brought by an arm (or a mace); announces gun experience at half time.</summary>
    public void Eat(HoleEatObject target) => Swallow(target, isBox: false);

    /// <summary>
    /// Swallows an experience box knocked loose in the runner simulation: the same path as <see cref="Eat"/>, but half
    /// way it plays <see cref="eatExpBoxSfx"/> and announces hole experience instead of gun experience.
    /// </summary>
    public void EatBulletBox(HoleEatObject target) => Swallow(target, isBox: true);

    private void Swallow(HoleEatObject target, bool isBox)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!Exists(target) || dropPointOne is null)
        {
            return;
        }

        RestartBulgeAndShock();
        var obj = target.TargetTransform;
        obj.SetParent(dropPointOne, worldPositionStays: true);
        var path = TakePath();
        path.Target = target;
        path.IsBox = isBox;
        path.Object = obj;
        path.StartPosition = obj.LocalPosition;
        path.StartScale = obj.LocalScale;
        path.StartRotation = obj.LocalRotation;
        var p0 = path.StartPosition;
        var d = p0.Length() > 1e-5f ? Vector3.Normalize(-p0) : Vector3.Zero;
        path.SpinRotation = Quat.Euler(720f * d);
        path.Running = true;
    }

    protected override void Awake()
    {
        for (int i = 0; i < PathPoolSize; i++)
        {
            _paths.Add(new EatPath());
        }

        if (holeModelTransform is not null)
        {
            _holeModelLocalScale = holeModelTransform.LocalScale;
        }

        WriteShock(ShockRest);
        ReactiveMessageHelper.OnEvent<RunnerSimulationBulletBoxEatREvent>().Subscribe(this, static (e, hole) => hole.OnBoxEat(e)).ClearOnLevelChanged();
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<Hole>(this);
    }

    protected override void OnDisable() => KorvidObjectHelper.RemoveObj<Hole>(this);

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        StepBulge(dt);
        StepShock(dt);
        for (int i = 0; i < _paths.Count; i++)
        {
            var path = _paths[i];
            if (path.Running)
            {
                StepPath(path, dt);
            }
        }
    }

    private static float Eased(float elapsed, float duration) => EaseFunctions.Evaluate(Ease.OutQuad, MathF.Min(elapsed, duration), duration);

    private EatPath TakePath()
    {
        foreach (var path in _paths)
        {
            if (!path.Running)
            {
                return path;
            }
        }

        var made = new EatPath();
        _paths.Add(made);
        return made;
    }

    private void StepPath(EatPath path, float dt)
    {
        path.Elapsed += dt;
        float duration = eatDuration;
        float t = Eased(path.Elapsed, duration);
        var obj = path.Object;
        bool alive = obj is not null && Exists(obj) && !obj.IsPendingDestroy;
        if (alive)
        {
            float spin = Eased(path.Elapsed, duration * 0.5f);
            obj!.LocalRotation = Quat.Slerp(path.StartRotation, path.SpinRotation, spin);
        }

        Vector3 position;
        if (t <= 0.5f)
        {
            position = Mathc.SmoothCurveY(path.StartPosition, Vector3.Zero, eatParabolaHeight, 2f * t);
        }
        else
        {
            if (!path.Announced)
            {
                path.Announced = true;
                if (path.IsBox)
                {
                    AnnounceBox(path.Target);
                }
                else
                {
                    Announce(path.Target);
                }
            }

            var end = dropPointTwo is not null ? dropPointTwo.LocalPosition : Vector3.Zero;
            position = Mathc.SmoothCurveY(path.StartPosition, end, SinkHeight, (2f * t) - 0.5f);
        }

        if (alive)
        {
            obj!.LocalPosition = position;
            obj.LocalScale = VectorMath.Lerp(path.StartScale, new Vector3(EatenScale), t);
        }

        if (path.Elapsed >= duration)
        {
            if (alive)
            {
                PutAway(path.Target, obj!);
            }

            path.Clear();
            EatComplete?.Invoke();
        }
    }

    /// <summary>
    /// The swallowed object is hidden; a part carried away from its own object (a bullet's round) goes back under that
    /// object, so nothing piles up under the drop point.
    /// </summary>
    private static void PutAway(HoleEatObject? target, Transform obj)
    {
        if (target is not null && Exists(target) && !target.IsPendingDestroy && !ReferenceEquals(target.Transform, obj))
        {
            obj.SetParent(target.Transform, worldPositionStays: true);
        }

        obj.Node.SetActive(false);
    }

    private void Announce(HoleEatObject? target)
    {
        _eatCount++;
        if (eatCompleteParticle is not null && Exists(eatCompleteParticle))
        {
            eatCompleteParticle.Play(withChildren: true);
        }

        eatBulletSfx?.PlaySfx();
        if (target is null)
        {
            return;
        }

        target.Collect();
        float exp = target.ExpValue;
        if (exp >= 0f)
        {
            ReactiveMessageHelper.Publish(_increase.Set(exp));
        }
        else
        {
            ReactiveMessageHelper.Publish(_decrease.Set(exp));
        }
    }

    private void OnBoxEat(RunnerSimulationBulletBoxEatREvent ev)
    {
        if (ev.HoleEatObject is { } target && Exists(target))
        {
            EatBulletBox(target);
        }
    }

    private void AnnounceBox(HoleEatObject? target)
    {
        _eatCount++;
        _boxEatCount++;
        if (eatCompleteParticle is not null && Exists(eatCompleteParticle))
        {
            eatCompleteParticle.Play(withChildren: true);
        }

        eatExpBoxSfx?.PlaySfx();
        if (target is null)
        {
            return;
        }

        float exp = target.ExpValue;
        if (exp >= 0f)
        {
            ReactiveMessageHelper.Publish(_increaseHole.Set(exp));
        }
        else
        {
            ReactiveMessageHelper.Publish(_decreaseHole.Set(exp));
        }
    }

    private void RestartBulgeAndShock()
    {
        _bulgeRunning = true;
        _bulgeElapsed = 0f;
        _previousBulgeY = _holeModelLocalScale.Y;
        _shockRunning = true;
        _shockElapsed = 0f;
    }

    private void StepBulge(float dt)
    {
        if (!_bulgeRunning)
        {
            return;
        }

        _bulgeElapsed += dt;
        var model = holeModelTransform;
        if (_bulgeElapsed >= eatDuration)
        {
            _bulgeRunning = false;
            if (model is not null)
            {
                model.LocalScale = _holeModelLocalScale;
            }

            return;
        }

        float t = Mathf.Clamp01(Eased(_bulgeElapsed, eatDuration));
        float y = t <= 0.5f ? Mathf.Lerp(_holeModelLocalScale.Y, BulgePeak, t) : Mathf.Lerp(_previousBulgeY, _holeModelLocalScale.Y, t);
        _previousBulgeY = y;
        if (model is not null)
        {
            model.LocalScale = new Vector3(_holeModelLocalScale.X, y, _holeModelLocalScale.Z);
        }
    }

    private void StepShock(float dt)
    {
        if (!_shockRunning)
        {
            return;
        }

        _shockElapsed += dt;
        float span = 2f * eatDuration;
        if (_shockElapsed >= span)
        {
            _shockRunning = false;
            WriteShock(ShockRest);
            return;
        }

        WriteShock(ShockRest * Eased(_shockElapsed, span));
    }

    private void WriteShock(float value)
    {
        if (shockRenderer is not null && Exists(shockRenderer))
        {
            shockRenderer.Material!.SetFloat(SlideValueId, value);
        }
    }
}
