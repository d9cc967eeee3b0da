using Maw.Engine.Animation;
using Maw.Engine.Core;

namespace Maw.Engine.Cameras;

/// <summary>
/// A rig that shows one of its child virtual cameras (direct children, one camera each, in child order) chosen by
/// the <see cref="Animator"/> on its own node: the live child is the one at the index of the animator's current
/// state in <see cref="StateNames"/> (when no names are set: the state's position in the animator's own order).
/// When that child is missing, disabled or inactive, the first enabled child on an active node is live.
/// The <see cref="CameraBrain"/> blends between children over <see cref="DefaultBlend"/> seconds, read when the live
/// child changes.
/// </summary>
public sealed class StateDrivenCamera : Behaviour
{
    private readonly List<VirtualCamera> _children = [];
    private CameraRegistry? _registry;
    private Animator? _animator;
    private string[] _stateNames = [];
    private int[] _stateHashes = [];
    private int _seenChildCount = -1;
    private Transform? _follow;
    private Transform? _lookAt;

    /// <summary>Seconds of an ease-in-out blend between children; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    /// <summary>
    /// The animator state for each child, in child order. Setting it adds the states the animator lacks (without
    /// clips), so a rig can be driven by name at once.
    /// </summary>
    public IReadOnlyList<string> StateNames
    {
        get => _stateNames;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _stateNames = [.. value];
            _stateHashes = new int[_stateNames.Length];
            for (int i = 0; i < _stateNames.Length; i++)
            {
                _stateHashes[i] = Animator.StringToHash(_stateNames[i]);
            }

            AddMissingStates();
        }
    }

    /// <summary>The animator on this node, or null.</summary>
    public Animator? StateAnimator
    {
        get
        {
            if (_animator is null || _animator.IsDestroyed)
            {
                _animator = Node.GetComponent<Animator>();
            }

            return _animator;
        }
    }

    /// <summary>The rig's follow target; setting it sets every child's follow target.</summary>
    public Transform? Follow
    {
        get => _follow;
        set
        {
            _follow = value;
            var children = ChildCameras;
            for (int i = 0; i < children.Count; i++)
            {
                children[i].Follow = value;
            }
        }
    }

    /// <summary>The rig's look-at target; setting it sets every child's look-at target.</summary>
    public Transform? LookAt
    {
        get => _lookAt;
        set
        {
            _lookAt = value;
            var children = ChildCameras;
            for (int i = 0; i < children.Count; i++)
            {
                children[i].LookAt = value;
            }
        }
    }

    /// <summary>The child cameras in child order, inactive ones included; re-read when the number of children changes.</summary>
    public IReadOnlyList<VirtualCamera> ChildCameras
    {
        get
        {
            if (_seenChildCount != Node.ChildCount)
            {
                RefreshChildCameras();
            }

            return _children;
        }
    }

    /// <summary>The child the current animator state selects (see the type summary); null when no child can be live.</summary>
    public VirtualCamera? LiveChild
    {
        get
        {
            var children = ChildCameras;
            int index = LiveIndex();
            if (index >= 0 && index < children.Count && children[index].IsActiveAndEnabled)
            {
                return children[index];
            }

            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].IsActiveAndEnabled)
                {
                    return children[i];
                }
            }

            return null;
        }
    }

    internal long EnableSequence { get; private set; }

    /// <summary>Reads the child cameras again (after children were moved or reordered).</summary>
    public void RefreshChildCameras()
    {
        _children.Clear();
        int n = Node.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var camera = Node.GetChild(i).GetComponent<VirtualCamera>();
            if (camera is not null)
            {
                _children.Add(camera);
            }
        }

        _seenChildCount = n;
    }

    private int LiveIndex()
    {
        var animator = StateAnimator;
        if (animator is null)
        {
            return -1;
        }

        return _stateHashes.Length == 0 ? animator.CurrentStateIndex : Array.IndexOf(_stateHashes, animator.CurrentStateHash);
    }

    private void AddMissingStates()
    {
        var animator = StateAnimator;
        if (animator is null)
        {
            return;
        }

        foreach (var name in _stateNames)
        {
            if (!animator.HasState(name))
            {
                animator.AddState(name);
            }
        }
    }

    protected internal override void Awake() => AddMissingStates();

    protected internal override void OnEnable()
    {
        _registry ??= CameraRegistry.Of(World);
        EnableSequence = _registry.NextEnableSequence();
    }

    protected internal override void OnAttached()
    {
        _registry = CameraRegistry.Of(World);
        _registry.Rigs.Add(this);
    }

    protected internal override void OnDetached() => _registry?.Rigs.Remove(this);
}
