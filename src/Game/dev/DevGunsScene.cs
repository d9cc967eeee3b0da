using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Analytics;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Variables;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Guns.HitNumbers;
using Maw.Game.Guns.Templates;
using Maw.Game.Player;
using Maw.Game.Player.Costumes;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Units;

namespace Maw.Game.Dev;

/// <summary>
/// The development scene "dev/guns": the player, wearing the content's default costume, stands at the start of a short
/// flat road between the side lines x = ±4 and fires at once; three targets pop hit words (every twenty-first a
/// critical that shakes the camera) and two bumpers bounce bullets back. <see cref="DevGunsDirector"/> reads the keys
/// that raise the spread, the bounce count, the fire rate, the bullet type and the gun count, and F3 shows the number
/// of bullets in flight. Bullets fly without their drift towards the gun's line, so the bounces between the side
/// lines can be watched (X switches the drift on).
/// </summary>
/// <remarks>
/// It needs valid content (the costume and gun tables); without it the scene shows why and builds no player. The
/// game manager is there because costumes build their guns only in a scene that has one; the audio manager plays the
/// shots and hits.
/// </remarks>
public static class DevGunsScene
{
    public const string SceneName = "dev/guns";

    /// <summary>The road runs from here...</summary>
    public const float RoadStartZ = -15f;

    /// <summary>...to here.</summary>
    public const float RoadEndZ = 90f;

    public const string KeysText = "S spread  B bounce  F fire rate  T bullet type  G guns  X drift  F3 bullets";

    /// <summary>Registers the scene with <paramref name="world"/>; it is built from <paramref name="content"/>.</summary>
    /// <exception cref="ArgumentException">A scene of this name is already registered.</exception>
    public static void Register(World world, ContentLoadResult? content)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, w => Build(w, content));
    }

    private static void Build(World world, ContentLoadResult? content)
    {
        if (PublisherExtension.Service is null)
        {
            PublisherExtension.SetService(new DictionaryRemoteConfigService([], world.Log));
        }

        new Node(world, nameof(GameStateHandler)).AddComponent<GameStateHandler>();
        DevMovementScene.BuildLook(world);
        var sounds = new SoundLibrary();
        BuildRoad(world);
        HitFeedbackTemplates.Build(world);
        var director = new Node(world, nameof(DevGunsDirector)).AddComponent<DevGunsDirector>();
        director.Targets = [.. BuildTargets(world, sounds)];
        var canvas = BuildInterface(world, director);
        if (content is { IsValid: true } && content.Content.Costumes?.Value is not null)
        {
            director.Player = BuildPlayer(world, content.Content);
        }
        else
        {
            string why = content is null ? "no content was given" : $"the content has {content.Errors.Count} errors (maw --validate-content)";
            DevMovementScene.Label(world, "Error", canvas, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000f, 200f), "No guns: " + why, 40f);
            world.Log.Error("dev/guns: " + why + "; the scene has no player.");
        }

        var container = new ManagerContainer("dev.guns.managers")
        {
            initializeInitialManagers = [ManagerTemplates.Game(new FloatVariable("dev.money")), AudioManagerTemplate.Create(), ManagerTemplates.Input()],
            initializeSecondaryManagers =
            [
                CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(CameraSettings.Default)),
                CameraTemplates.CameraStateManager(),
            ],
        };
        new Node(world, nameof(ManagerConstructor)).AddComponent<ManagerConstructor>().managerContainer = container;
    }

    private static PlayerManager BuildPlayer(World world, ContentSet content)
    {
        var costumes = CostumeAssets.From(content, ProgressionAssets.From(content).Gun);
        var settings = new PlayerTemplateSettings
        {
            Costume = costumes.Player,
            WeaponHolderBlueprint = WeaponHolderTemplate.Default,
            StartCurve = DevMovementContent.Load().RaisedCurve,
            Unit = new PlayerUnitSettings { unitMoveSpeed = 0f },
        };
        return world.Instantiate(PlayerTemplate.Create(settings)).GetComponent<PlayerManager>()!;
    }

    /// <summary>The road's collider and tiles, white rails on the side lines, and a back wall at the far end.</summary>
    private static void BuildRoad(World world)
    {
        var light = new Material("dev.guns.road", DevPalette.TileLight);
        var dark = new Material("dev.guns.road.alt", DevPalette.TileDark);
        var rail = new Material("dev.guns.rail", DevPalette.Rail) { EmissionColor = new Color(0.3f, 0.3f, 0.3f, 1f) };
        var meadow = new Material("dev.guns.meadow", DevPalette.Meadow);
        var road = new Node(world, "Road") { Layer = Layers.Road };
        float length = RoadEndZ - RoadStartZ;
        var box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * Bullet.SideLine, 1f, length);
        box.Center = new Vector3(0f, -0.5f, RoadStartZ + (length * 0.5f));
        for (float z = RoadStartZ; z < RoadEndZ; z += 2f)
        {
            bool alt = ((int)((z - RoadStartZ) / 2f) & 1) == 1;
            Part(world, "Tile", road, MeshRef.Cube, alt ? dark : light, new Vector3(0f, -0.05f, z + 1f), new Vector3(2f * Bullet.SideLine, 0.1f, 2f));
        }

        foreach (float side in DevTrackBuilder.Sides)
        {
            Part(world, "Rail", road, MeshRef.Cube, rail, new Vector3(side * Bullet.SideLine, 0.12f, RoadStartZ + (length * 0.5f)), new Vector3(0.12f, 0.24f, length));
            Part(world, "Meadow", road, MeshRef.Cube, meadow, new Vector3(side * (Bullet.SideLine + 20f), -0.3f, RoadStartZ + (length * 0.5f)), new Vector3(40f, 0.4f, length + 100f));
        }
    }

    private static IEnumerable<DevGunTarget> BuildTargets(World world, SoundLibrary sounds)
    {
        var hit = sounds.CreateSfxData(SoundLibrary.ObstacleBulletHit);
        var crate = new Material("dev.guns.target", Color.FromHex("#FF5A5F"));
        var face = new Material("dev.guns.target.face", Color.White) { EmissionColor = new Color(0.2f, 0.2f, 0.2f, 1f) };
        var bumper = new Material("dev.guns.bumper", Color.FromHex("#2E9BFF"));
        yield return Target(world, "Target 1", new Vector3(-2f, 0f, 34f), new Vector3(1.6f, 1.6f, 1.2f), crate, face, hit, bounces: false);
        yield return Target(world, "Target 2", new Vector3(1.8f, 0f, 44f), new Vector3(1.6f, 1.6f, 1.2f), crate, face, hit, bounces: false);
        yield return Target(world, "Target 3", new Vector3(0f, 0f, 56f), new Vector3(3.2f, 2f, 1.2f), crate, face, hit, bounces: false);
        yield return Target(world, "Bumper Left", new Vector3(-3.2f, 0f, 26f), new Vector3(0.8f, 1.2f, 0.8f), bumper, face, hit, bounces: true);
        yield return Target(world, "Bumper Right", new Vector3(3.2f, 0f, 26f), new Vector3(0.8f, 1.2f, 0.8f), bumper, face, hit, bounces: true);
    }

    private static DevGunTarget Target(World world, string name, Vector3 at, Vector3 size, Material body, Material face, SfxData hit, bool bounces)
    {
        var root = new Node(world, name) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = at;
        var model = new Node(world, "Model", root);
        model.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        Part(world, "Body", model, bounces ? MeshRef.Cylinder() : MeshRef.Cube, body, Vector3.Zero, size, shadow: true);
        Part(world, "Face", model, bounces ? MeshRef.Cylinder() : MeshRef.Cube, face, new Vector3(0f, 0f, -size.Z * 0.5f), new Vector3(size.X * 0.6f, size.Y * 0.6f, 0.05f));
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var detector = root.AddComponent<BulletDetector>();
        detector.canBounceBullets = bounces;
        var burst = Bursts.Add(model, new BurstSettings(body.Color, Count: 10, Lifetime: 0.35f, Speed: 5f, ConeAngle: 70f, StartSize: 0.22f, Gravity: new Vector3(0f, -9f, 0f)));
        var target = root.AddComponent<DevGunTarget>();
        target.detector = detector;
        target.model = model.Transform;
        target.burst = burst;
        target.hitSound = hit;
        return target;
    }

    private static Node BuildInterface(World world, DevGunsDirector director)
    {
        var canvas = Node.Create<RectTransform>(world, "Interface");
        canvas.AddComponent<Canvas>();
        DevMovementScene.Label(world, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 70f), SceneName, 44f);
        director.Status = DevMovementScene.Label(world, "Status", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1040f, 60f), "", 34f).GetComponent<Text>();
        director.Counter = DevMovementScene.Label(world, "Counter", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(1040f, 60f), "", 38f).GetComponent<Text>();
        DevMovementScene.Label(world, "Keys", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(1060f, 60f), KeysText, 28f);
        return canvas;
    }

    private static Node Part(World world, string name, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false) =>
        DevTrackBuilder.Part(world, name, parent, mesh, material, position, scale, shadow);
}
