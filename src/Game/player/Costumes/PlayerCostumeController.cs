using Maw.Engine.Core;

namespace Maw.Game.Player.Costumes;

/// <summary>Creates the player's costume at its first frame (the default one of <see cref="playerData"/>) and lets it set itself up.</summary>
public sealed class PlayerCostumeController : Behaviour
{
    /// <summary>The costume is created under it (this node when none).</summary>
    public Transform? targetParent;

    public PlayerData? playerData;

    private PlayerCostume? _currentCostumeObject;

    /// <summary>The costume created last.</summary>
    public PlayerCostume? CurrentCostume => _currentCostumeObject;

    /// <summary>
    /// Destroys the current costume's object, creates <paramref name="blueprint"/> under <see cref="targetParent"/> at
    /// its origin, unrotated, and returns its costume.
    /// </summary>
    /// <exception cref="ArgumentException">The template's root carries no <see cref="PlayerCostume"/>.</exception>
    public PlayerCostume CreateCurrentCostume(Prefab blueprint)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        if (Exists(_currentCostumeObject))
        {
            World.Destroy(_currentCostumeObject.Node);
        }

        var parent = Exists(targetParent) ? targetParent : Transform;
        var node = World.Instantiate(blueprint, parent.Node);
        node.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        node.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var costume = node.GetComponent<PlayerCostume>();
        if (costume is null)
        {
            World.Destroy(node);
            throw new ArgumentException($"The costume template '{blueprint.Name}' has no PlayerCostume on its root.", nameof(blueprint));
        }

        _currentCostumeObject = costume;
        return costume;
    }

    /// <summary>Sets up <paramref name="costumeObject"/>.</summary>
    public void ChangedCostume(PlayerCostume costumeObject)
    {
        ArgumentNullException.ThrowIfNull(costumeObject);
        costumeObject.Initialize();
    }

    protected override void Start()
    {
        if (playerData?.DefaultCostumeObject is { } blueprint)
        {
            CreateCurrentCostume(blueprint).Initialize();
        }
    }
}
