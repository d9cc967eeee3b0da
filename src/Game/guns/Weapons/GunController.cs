using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;
using Maw.Game.Player.Weapons;
using Maw.Game.Progression;

namespace Maw.Game.Guns.Weapons;

/// <summary>
/// One of the player's guns: the model under <see cref="meshRoot"/>, the animator with its "Open", "Close" and "Fire"
/// states, the muzzle fan and the gun's private settings copy. A spread of n fans n + 1 muzzles symmetrically,
/// <see cref="Guns.GunSettings.SplashAngle"/> degrees apart, and a spread change rebuilds the fan at once; the muzzle list
/// object is shared with the bullet creator, which fires from the new fan at its next shot.
/// </summary>
public sealed class GunController : Behaviour, IPlayerGun
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const string FireState = "Fire";

    /// <summary>Unscaled seconds after a close at which the model hides.</summary>
    public const float HideDelay = 0.1f;

    /// <summary>Normalised cross-fade into the rest pose when the gun stops.</summary>
    public const float RestTransition = 0.1f;

    private static readonly int OpenHash = Animator.StringToHash(OpenState);
    private static readonly int CloseHash = Animator.StringToHash(CloseState);
    private static readonly int FireHash = Animator.StringToHash(FireState);

    /// <summary>Template of one muzzle; a plain node when none.</summary>
    public Prefab? muzzlePoint;

    /// <summary>Muzzles are created under it (the gun's own node when none).</summary>
    public Transform? muzzlePointParent;

    /// <summary>The bullet template of this gun.</summary>
    public Prefab? bulletBlueprint;

    public Animator? mAnimator;

    /// <summary>Mounted on the left arm anchor.</summary>
    public bool isLeft;

    /// <summary>The gun is open.</summary>
    public bool isActive;

    /// <summary>The visible model.</summary>
    public Transform? meshRoot;

    /// <summary>Muzzle-flash effect played at every shot; optional.</summary>
    public ParticleEffect? muzzleFlash;

    private readonly List<Transform> _muzzlePointList = [];
    private readonly Action _generateMuzzles;
    private readonly Action _hideMesh;
    private GunSettings? _subscribed;

    public GunController()
    {
        _generateMuzzles = GenerateMuzzles;
        _hideMesh = HideMeshRoot;
    }

    /// <summary>This gun's private settings copy, given by its creator before <see cref="Initialize"/>.</summary>
    public GunSettings? GunSettings { get; set; }

    public Prefab? MuzzlePoint => muzzlePoint;

    public Prefab? BulletBlueprint => bulletBlueprint;

    public bool IsLeft => isLeft;

    public bool IsActive => isActive;

    public Transform? MeshRoot => meshRoot;

    /// <summary>The current muzzles; the same list object for the gun's whole life.</summary>
    public List<Transform> MuzzlePointList => _muzzlePointList;

    /// <summary>The settings copy starts the level (in-run upgrades cleared, shop levels taken), spread changes rebuild the fan, and the fan is built.</summary>
    public void Initialize()
    {
        if (GunSettings is { } settings)
        {
            settings.ResetTemporaryUpgrades();
            settings.UpdatePermanentUpgrades();
            Unsubscribe();
            settings.OnSplashUpgradeAction.AddListener(_generateMuzzles);
            _subscribed = settings;
        }

        GenerateMuzzles();
    }

    /// <summary>Destroys the muzzles, then fans <see cref="Guns.GunSettings.Splash"/> + 1 new ones from −angle × n / 2 in steps of the angle.</summary>
    public void GenerateMuzzles()
    {
        DestroyMuzzles();
        int n = GunSettings?.Splash ?? 0;
        float step = GunSettings?.SplashAngle ?? 0f;
        if (!float.IsFinite(step))
        {
            step = 0f;
        }

        float first = n == 0 ? 0f : -step * n / 2f;
        var parent = Exists(muzzlePointParent) ? muzzlePointParent : Transform;
        for (int i = 0; i <= n; i++)
        {
            var node = muzzlePoint is not null ? World.Instantiate(muzzlePoint, parent.Node) : new Node(World, "Muzzle", parent.Node);
            var muzzle = node.Transform;
            muzzle.Rotation = System.Numerics.Quaternion.Identity;
            muzzle.LocalRotation = Quat.Euler(0f, first + (i * step), 0f);
            _muzzlePointList.Add(muzzle);
        }
    }

    /// <summary>Destroys every muzzle and empties the list (the list object is kept).</summary>
    public void DestroyMuzzles()
    {
        foreach (var muzzle in _muzzlePointList)
        {
            if (Exists(muzzle))
            {
                World.Destroy(muzzle.Node);
            }
        }

        _muzzlePointList.Clear();
    }

    /// <summary>Opens the gun.</summary>
    public void EnableWeapon() => isActive = true;

    /// <summary>Closes the gun.</summary>
    public void DisableWeapon() => isActive = false;

    /// <summary>Plays "Close" at once and hides the model <see cref="HideDelay"/> unscaled seconds later (if it still exists).</summary>
    public void HideWeapon()
    {
        PlayAnimation(CloseHash, 0f);
        Tweens.DelayedCall(World, HideDelay, _hideMesh).SetLink(this);
    }

    /// <summary>An open gun shows its model and plays "Fire"; a closed one closes and hides.</summary>
    public void BackToDefaultActivate()
    {
        if (isActive)
        {
            if (Exists(meshRoot))
            {
                meshRoot.Node.SetActive(true);
            }

            PlayAnimation(FireHash, 0f);
        }
        else
        {
            HideWeapon();
        }
    }

    /// <summary>Cross-fades to <paramref name="stateName"/> over <paramref name="duration"/> (normalised); nothing while the model is hidden or without states.</summary>
    public void PlayAnimation(string stateName, float duration) => PlayAnimation(Animator.StringToHash(stateName), duration);

    /// <summary>The gun stops recoiling: it settles into its rest pose ("Open"), as it does when it stops firing.</summary>
    public void StopAnimations() => PlayAnimation(OpenHash, RestTransition);

    /// <summary>The muzzle flash; called by the holder at every shot.</summary>
    public void Flash()
    {
        if (muzzleFlash is not null && Exists(meshRoot) && meshRoot.Node.ActiveInHierarchy)
        {
            muzzleFlash.Play();
        }
    }

    public void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType upgradeType) =>
        GunSettings?.ApplyTemporaryUpgrade(upgradeLevel, upgradeType);

    protected override void Awake()
    {
        if (Exists(meshRoot))
        {
            meshRoot.Node.SetActive(isActive);
        }
    }

    protected override void OnDisable() => Unsubscribe();

    private void PlayAnimation(int hash, float duration)
    {
        if (!Exists(meshRoot) || !meshRoot.Node.ActiveSelf || mAnimator is null || !mAnimator.HasController || !mAnimator.HasState(hash))
        {
            return;
        }

        mAnimator.CrossFade(hash, duration, 0);
    }

    private void HideMeshRoot()
    {
        if (Exists(meshRoot))
        {
            meshRoot.Node.SetActive(false);
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnSplashUpgradeAction.RemoveListener(_generateMuzzles);
            _subscribed = null;
        }
    }
}
