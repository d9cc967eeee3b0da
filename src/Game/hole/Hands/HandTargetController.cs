using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Audio;
using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// A graspable bullet on the track. It passes through: unrevealed (collider off) → revealed (<see cref="Activate"/>:
/// registered, collider on, so arms' volumes see it) → claimed (<see cref="IntendCatch"/>: no other arm chooses it)
/// → caught (<see cref="Catch"/>: unregistered and carried by the hand). A claim is released with
/// <see cref="ResetIntendCatch"/> when the arm misses. With <see cref="ignoreCollect"/> it can be chosen but never
/// claimed or caught. Registered under its own node's id; the node carries the kinematic rigid body its collider
/// reports through.
/// </summary>
public sealed class HandTargetController : Behaviour, IKorvidObject
{
    /// <summary>The bullet's type.</summary>
    public HandTargetType myType;

    /// <summary>The level of each type; without it (or without an entry) the level is the type's number.</summary>
    public HandTargetDataCatalog? dataCatalog;

    /// <summary>Can be targeted but never claimed or caught.</summary>
    public bool ignoreCollect;

    /// <summary>The part that is carried away and swallowed.</summary>
    public Transform? target;

    public Collider? myCollider;

    /// <summary>Highlight, hidden when caught.</summary>
    public Node? lightObject;

    public HoleEatObject? holeEatObject;

    public WorldText? levelText;

    public SfxData? catchSfx;

    private static readonly string[] LevelTexts = BuildLevelTexts();

    private int _bulletLevel;
    private bool _isCatch;
    private bool _isIntendCatch;
    private bool _isActive;

    /// <summary>Raised when an arm catches it.</summary>
    public event Action<HandTargetController>? OnCatch;

    /// <summary>Raised when an arm claims it.</summary>
    public event Action<HandTargetController>? OnIntendCatch;

    public int InstanceID { get; set; }

    public bool IgnoreCollect => ignoreCollect;

    public HandTargetType MyType => myType;

    /// <summary>The level (1 = first) shown on the label and given to the eat object; known once the bullet is made.</summary>
    public int BulletLevel => _bulletLevel;

    public Transform Target => target ?? Transform;

    public HoleEatObject? EatObject => holeEatObject;

    /// <summary>Caught or deactivated.</summary>
    public bool IsCatch => _isCatch;

    /// <summary>An arm has claimed it and is on its way.</summary>
    public bool IsIntendCatch => _isIntendCatch;

    /// <summary>Revealed by its holder.</summary>
    public bool IsActive => _isActive;

    /// <summary>Reveals it: registered, collider on.</summary>
    public void Activate()
    {
        InstanceID = Node.InstanceId;
        if (myCollider is not null)
        {
            myCollider.Enabled = true;
        }

        KorvidObjectHelper.AddObj<HandTargetController>(this);
        _isCatch = false;
        _isActive = true;
    }

    /// <summary>Ends its life as a target without a catch.</summary>
    public void DeActivate()
    {
        KorvidObjectHelper.RemoveObj<HandTargetController>(this);
        if (myCollider is not null)
        {
            myCollider.Enabled = false;
        }

        _isCatch = true;
        _isActive = false;
    }

    public void IntendCatch()
    {
        if (ignoreCollect)
        {
            return;
        }

        _isIntendCatch = true;
        OnIntendCatch?.Invoke(this);
    }

    public void ResetIntendCatch()
    {
        if (!ignoreCollect)
        {
            _isIntendCatch = false;
        }
    }

    /// <summary>Caught by a hand: unregistered (every finder drops it), announced, then carried at <paramref name="parent"/>.</summary>
    public void Catch(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (ignoreCollect)
        {
            return;
        }

        KorvidObjectHelper.RemoveObj<HandTargetController>(this);
        OnCatch?.Invoke(this);
        _isCatch = true;
        if (myCollider is not null)
        {
            myCollider.Enabled = false;
        }

        InstanceID = 0;
        var carried = Target;
        carried.SetParent(parent, worldPositionStays: true);
        carried.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        lightObject?.SetActive(false);
        levelText?.Node.SetActive(false);
        catchSfx?.PlaySfx();
    }

    /// <summary>
    /// Turns the bullet into one of <paramref name="type"/> where it hangs: its level (from the catalogue), label,
    /// eat object and look follow; its reveal and claim states stay.
    /// </summary>
    public void Retype(HandTargetType type)
    {
        myType = type;
        _bulletLevel = LevelOf(type);
        if (levelText is not null)
        {
            levelText.Text = LevelText(_bulletLevel);
        }

        holeEatObject?.Initialize(Target, _bulletLevel);
        Node.GetComponent<BulletView>()?.ShowType(type);
    }

    /// <summary>Re-parents the carried part to <paramref name="parent"/>.</summary>
    public void Drop(Transform parent) => Target.SetParent(parent, worldPositionStays: true);

    protected override void Awake()
    {
        _bulletLevel = LevelOf(myType);
        if (ignoreCollect)
        {
            return;
        }

        if (levelText is not null)
        {
            levelText.Node.SetActive(false);
            levelText.Text = LevelText(_bulletLevel);
        }

        holeEatObject?.Initialize(Target, _bulletLevel);
    }

    protected override void OnEnable()
    {
        if (!_isCatch)
        {
            InstanceID = Node.InstanceId;
            KorvidObjectHelper.AddObj<HandTargetController>(this);
        }
    }

    protected override void OnDisable() => KorvidObjectHelper.RemoveObj<HandTargetController>(this);

    private int LevelOf(HandTargetType type) =>
        dataCatalog is not null && dataCatalog.TryGetTreeTarget(type, out var data) ? data.BulletLevel : (int)type + 1;

    private static string LevelText(int level) =>
        level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : level.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildLevelTexts()
    {
        var texts = new string[64];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
