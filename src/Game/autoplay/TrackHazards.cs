using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Doors;
using Maw.Game.Hole.Collectables;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Autoplay;

/// <summary>
/// What the doors, obstacles and pick-ups of the loaded level make a lane worth to the autoplayer: a door is worth
/// what passing it would apply now (so it picks the better door of a pair, and shooting a door on the way up raises
/// it), a star door its lit stars and the stars to come, a pick-up its sign; obstacles it cannot shoot through
/// (blocks, maces, bumps) cost, walls of pieces do not. Read live every plan; nothing is allocated after a level's
/// first frame.
/// </summary>
public sealed class TrackHazards
{
    /// <summary>Lane worth per upgrade level a door would apply.</summary>
    public const float DoorWorthPerLevel = 6f;

    /// <summary>How far inside a door's poles the player's middle must be to pass through it.</summary>
    public const float PoleMargin = 0.45f;

    public const float BlockCost = 400f;

    public const float MaceCost = 150f;

    public const float BumpCost = 12f;

    private readonly List<BaseInteractable> _items = [];

    /// <summary>Interactables of the level that the autoplayer weighs.</summary>
    public int Count => _items.Count;

    /// <summary>Collects the level's interactables once, at its first frame.</summary>
    public void Refresh(Node level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _items.Clear();
        level.GetComponentsInChildren(_items);
    }

    /// <summary>What driving <paramref name="lane"/> past everything from <paramref name="z"/> to <paramref name="z"/> + <paramref name="look"/> is worth; positive is good.</summary>
    public float Worth(float lane, float z, float look, float bodyReach)
    {
        float worth = 0f;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!EngineObject.Exists(item) || !item.IsListening)
            {
                continue;
            }

            var at = item.Transform.Position;
            if (at.Z < z - 0.3f || at.Z > z + look)
            {
                continue;
            }

            float half = HalfWidth(item);
            float off = MathF.Abs(lane - at.X);
            worth += item switch
            {
                UpgradeDoor door when off <= half - PoleMargin => Math.Clamp(door.PendingUpgrade, -10f, 10f) * DoorWorthPerLevel,
                StarUpgradeDoor star when off <= half - PoleMargin => (star.PendingUpgrade + 1f) * DoorWorthPerLevel,
                DefaultObstacle { IsClosed: false } when off < half + bodyReach => -BlockCost,
                MaceObstacle when off < half + bodyReach => -MaceCost,
                BumpObstacle when off < half + bodyReach => -BumpCost,
                BaseCollectable pickup when off < half + bodyReach => pickup.Count >= 0f ? 2f : -2f,
                _ => 0f,
            };
        }

        return worth;
    }

    private static float HalfWidth(BaseInteractable item)
    {
        var box = item.Node.GetComponent<BoxCollider>();
        return box is null ? 0.5f : MathF.Abs(box.Size.X * item.Transform.LossyScale.X) * 0.5f;
    }
}
