/*
 * Loads the repository's content, stops with a readable report if it is invalid, and checks that
 * the player built from it is fully armed. The first step lets the player wake and the costume set
 * itself up; the switch to InGame then starts the firing that the bullet checks depend on.
 */
using Maw.Engine.Testing;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Guns;
using Maw.Game.Player;
using Maw.Game.Player.Costumes;
using Maw.Game.Tests.Content;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Guns;

public sealed class ShippedCostumeTests
{
    [Fact]
    public void The_shipped_player_wears_the_default_costume_with_two_blasters_firing_six_bullet_types()
    {
        GameStatics.ResetAll();
        var loaded = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository());
        Assert.True(loaded.IsValid, ContentReport.Format(loaded.Errors));
        var host = TestHost.Create();
        var states = new Maw.Engine.Core.Node(host.World, "States").AddComponent<GameStateHandler>();
        // The game manager has to exist before the first step, as a costume set up without one
        // builds no guns.
        new Maw.Engine.Core.Node(host.World, "Game").AddComponent<FakeGameManager>();
        var template = GameLevels.CostumedPlayer(loaded.Content)!;

        var player = host.World.Instantiate(template).GetComponent<PlayerManager>()!;
        host.Step();
        states.ChangeGameState(GameState.InGame);
        host.RunFor(0.5f);

        var costume = player.Node.GetComponentInChildren<PlayerCostume>()!;
        Assert.Equal(2, costume.GunControllers.Count);
        Assert.All(costume.GunControllers, g => Assert.Equal(2, g.MuzzlePointList.Count));
        var bullet = host.World.FindFirst<Bullet>()!;
        Assert.Equal(6, bullet.bulletMeshList.Count);
        // Two guns with two muzzles each make four bullets a volley.
        Assert.True(Maw.Game.Core.Helpers.KorvidObjectHelper.TryToGetObjCount<Bullet>(out int flying) && flying >= 4);
    }
}
