using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Model;

namespace Maw.Game.Player.Templates;

/// <summary>The player holder: a node with a <see cref="PlayerHolder"/>, which creates the player at creation.</summary>
public static class PlayerHolderTemplate
{
    public const string Name = "player.holder";

    public static Prefab Create(PlayerHolderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(Name, world => Build(world, settings));
    }

    /// <summary>The holder's unawakened node at <paramref name="position"/> below <paramref name="parent"/>; the player appears when it wakes.</summary>
    public static Node Build(World world, PlayerHolderSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "PlayerHolder", parent);
        root.Transform.LocalPosition = position;
        var holder = root.AddComponent<PlayerHolder>();
        holder.playerParent = settings.Player;
        holder.startCartesianGetter = settings.StartCurve;
        return root;
    }

    /// <summary>The settings of a level's start: its curve, and <paramref name="player"/> or the default player.</summary>
    /// <exception cref="KeyNotFoundException">The start names no known curve.</exception>
    public static PlayerHolderSettings Read(PlayerStartRecord start, ITemplateReferences references, Prefab? player = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(references);
        var curve = references.TrackCurve(start.StartCurve) ?? throw new KeyNotFoundException($"No track curve '{start.StartCurve}' (the player's start curve).");
        return new PlayerHolderSettings { Player = player ?? PlayerTemplate.Default, StartCurve = curve };
    }
}
