using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Player;
using Maw.Game.Player.Costumes;
using Maw.Game.Player.Templates;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Guns;

/// <summary>
/// The player template wearing a costume with two mount points for one gun count and four for two, each gun a
/// blaster firing a one-type bullet, on a headless host with the game-state holder and (unless told otherwise) a
/// game manager. The player wakes and the costume sets itself up in the first frame.
/// </summary>
internal sealed class CostumeFixture
{
    public CostumeFixture(bool gameManager = true, float splash = 1f, float splashAngle = 3f)
    {
        GameStatics.ResetAll();
        Host = TestHost.Create();
        var world = Host.World;
        States = new Node(world, "States").AddComponent<GameStateHandler>();
        if (gameManager)
        {
            new Node(world, "Game").AddComponent<FakeGameManager>();
        }

        Blueprint = TestGuns.Fixed();
        Blueprint.splash = splash;
        Blueprint.splashAngle = splashAngle;
        Blueprint.bounceCount = 1f;
        var material = new Material("part", Color.White);
        var bullet = BulletTemplate.Create(new BulletTemplateSettings
        {
            Types = [new BulletTypeSettings([new VisualPart(MeshRef.Sphere(), material, Vector3.Zero, Vector3.Zero, new Vector3(0.2f))], Color.Yellow)],
        });
        var gun = GunTemplate.Create(new GunTemplateSettings
        {
            Bullet = bullet,
            Parts = [new VisualPart(MeshRef.Cube, material, Vector3.Zero, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.4f))],
        });
        var costume = CostumeTemplate.Create(new CostumeTemplateSettings
        {
            Parts = [new VisualPart(MeshRef.Sphere(), material, Vector3.Zero, Vector3.Zero, Vector3.One, "Body")],
            Mounts =
            [
                new CostumeMountSettings(1, [new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f)]),
                new CostumeMountSettings(2, [new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(-0.8f, 0f, 0f), new Vector3(0.8f, 0f, 0f)]),
            ],
            Gun = gun,
            GunSettings = Blueprint,
        });
        var data = new PlayerData("player.data") { defaultCostumeObject = costume };
        var player = world.Instantiate(PlayerTemplate.Create(new PlayerTemplateSettings { Costume = data, WeaponHolderBlueprint = WeaponHolderTemplate.Default }));
        Player = player.GetComponent<PlayerManager>()!;
        Host.Step();
        Costume = player.GetComponentInChildren<PlayerCostume>()!;
    }

    public TestHost Host { get; }

    public GameStateHandler States { get; }

    public GunSettings Blueprint { get; }

    public PlayerManager Player { get; }

    public PlayerCostume Costume { get; }
}
