using System.Collections;
using Maw.Engine.Loop;

namespace Maw.Engine.Core;

/// <summary>
/// A scripted component with the lifecycle: creation (<see cref="Awake"/>), <see cref="OnEnable"/>,
/// the first frame (<see cref="Start"/>), <see cref="Update"/>, <see cref="FixedUpdate"/>,
/// <see cref="LateUpdate"/>, <see cref="OnDisable"/>, <see cref="OnDestroy"/>, trigger enter and exit,
/// and application focus and quit. Per-frame callbacks run only while the behaviour is enabled, its node
/// is active in the hierarchy, and its first-frame step has run.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Disabling calls <see cref="OnDisable"/> and stops per-frame callbacks; running sequences go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAwake && !IsDestroyed && Node.ActiveInHierarchy)
            {
                if (value)
                {
                    World.Lifecycle.Enable(this);
                }
                else
                {
                    World.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    internal bool IsStarted { get; set; }

    internal bool IsEnabledCallbackDone { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger pair this behaviour's node takes part in started overlapping.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>A trigger pair stopped overlapping (never called when a collider was disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a sequence; it runs synchronously up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless cancelled or the behaviour is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => World.Coroutines.Invoke(this, action, seconds);

    public void CancelInvoke() => World.Coroutines.CancelInvokes(this);
}
