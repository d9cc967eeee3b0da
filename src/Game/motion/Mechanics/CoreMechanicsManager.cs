using Maw.Engine.Core;
using Maw.Game.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// The list of mechanics that chose <see cref="ManageType.Manager"/>, keyed by their node's instance id. The
/// first manager becomes <see cref="Instance"/> and survives scene loads; a later one destroys its own node.
/// The manager only keeps the list: it neither ticks nor initialises anything.
/// </summary>
public sealed class CoreMechanicsManager : Behaviour
{
    /// <summary>The name of the node a mechanic creates for the manager.</summary>
    public const string NodeName = "CoreMechanicsManager";

    private readonly Dictionary<int, MechanicBase> _mechanicBaseDict = [];

    /// <summary>The surviving manager, or null when none exists (or it was destroyed).</summary>
    public static CoreMechanicsManager? Instance => EngineObject.Exists(Held.Instance) ? Held.Instance : null;

    /// <summary>How many mechanics are listed.</summary>
    public int Count => _mechanicBaseDict.Count;

    /// <summary>Lists <paramref name="mechanic"/> under its node's id; an id already listed is left alone.</summary>
    public void AddMechanic(MechanicBase mechanic)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        _mechanicBaseDict.TryAdd(mechanic.Node.InstanceId, mechanic);
    }

    /// <summary>Removes the entry of <paramref name="mechanic"/>'s node when it holds that mechanic.</summary>
    public void RemoveMechanic(MechanicBase mechanic)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        int id = mechanic.Node.InstanceId;
        if (_mechanicBaseDict.TryGetValue(id, out var listed) && listed == mechanic)
        {
            _mechanicBaseDict.Remove(id);
        }
    }

    /// <summary>The mechanic listed under a node's instance id.</summary>
    public bool TryGetMechanic(int nodeInstanceId, out MechanicBase mechanic) =>
        _mechanicBaseDict.TryGetValue(nodeInstanceId, out mechanic!);

    public bool Contains(MechanicBase mechanic) =>
        mechanic is not null && _mechanicBaseDict.TryGetValue(mechanic.Node.InstanceId, out var listed) && listed == mechanic;

    /// <summary>Takes the instance role and moves the node to the persistent set; a no-op when another manager holds it.</summary>
    internal void BecomeInstance()
    {
        if (Instance is not null)
        {
            return;
        }

        Held.Instance = this;
        World.Scenes.DontDestroyOnLoad(Node);
    }

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            World.Destroy(Node);
            return;
        }

        BecomeInstance();
    }

    protected override void OnDestroy()
    {
        if (Held.Instance == this)
        {
            Held.Instance = null;
        }
    }

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public CoreMechanicsManager? Instance;
    }
}
