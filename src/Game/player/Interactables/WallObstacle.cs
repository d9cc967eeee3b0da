namespace Maw.Game.Player.Interactables;

/// <summary>
/// A wall of pieces that bullets knock out one by one. The player driving into it is thrown back while any piece is
/// left; either way the wall stops listening and its node goes <see cref="RemoveDelay"/> seconds later.
/// </summary>
public sealed class WallObstacle : BaseObstacle
{
    /// <summary>Seconds between the player's contact and the wall's removal.</summary>
    public const float RemoveDelay = 2f;

    public List<WallObstaclePiece> wallObstaclePieceList = [];

    /// <summary>Pieces still standing.</summary>
    public int PieceCount => wallObstaclePieceList.Count;

    /// <summary>Takes a knocked-out piece off the wall.</summary>
    public void RemovePiece(WallObstaclePiece piece) => wallObstaclePieceList.Remove(piece);

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (wallObstaclePieceList.Count > 0)
        {
            base.PlayerTriggerEnter(player);
            player.TakeImpact(true, false);
        }

        RemoveAllListener();
        World.Destroy(Node, RemoveDelay);
    }
}
