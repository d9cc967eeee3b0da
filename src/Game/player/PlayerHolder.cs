using Maw.Engine.Core;
using Maw.Game.Player.Track;

namespace Maw.Game.Player;

/// <summary>
/// The level object that creates the player: at creation it instantiates <see cref="playerParent"/> as its own
/// child and, when <see cref="startCartesianGetter"/> is set, hands that track curve to the player's steering.
/// </summary>
public sealed class PlayerHolder : Behaviour
{
    /// <summary>The player template; its root carries the <see cref="PlayerManager"/>.</summary>
    public Prefab? playerParent;

    /// <summary>The curve of the road under the start; the player template is shared by every level, the curve is not.</summary>
    public CartesianGetter? startCartesianGetter;

    /// <summary>The player created at creation; null without a template.</summary>
    public PlayerManager? Player { get; private set; }

    protected override void Awake()
    {
        if (playerParent is null)
        {
            return;
        }

        var root = World.Instantiate(playerParent, Node);
        Player = root.GetComponent<PlayerManager>();
        if (Player is not null && startCartesianGetter is not null)
        {
            Player.SetTrackCurve(startCartesianGetter);
        }
    }
}
