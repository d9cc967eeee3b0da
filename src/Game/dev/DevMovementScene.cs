using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Analytics;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;

namespace Maw.Game.Dev;

/// <summary>
/// The development scene "dev/movement": everything that moves the player, without the interactables. A road of
/// <see cref="TrackLength"/> units along +z whose cross-section follows one curve up to <see cref="HalfwayZ"/> and
/// another after it, a raised section from <see cref="RaisedStartZ"/> to <see cref="RaisedEndZ"/> at
/// <see cref="RaisedHeight"/> with a ramp kicker at <see cref="RampZ"/>, the player with its unit, its three
/// steering controllers (model, camera follower, gyro) and its camera follower, moving and rotating props, a sun
/// and the meadow sky; the state-driven camera rig with the shipped framing, the game-state holder and the input
/// manager. <see cref="DevMovementDirector"/> runs it: the first tap starts the run, keys stand in for the
/// interactables.
/// </summary>
/// <remarks>
/// Managers are created by a scene bootstrap as in the game scene: the input manager in the first group, the
/// camera constructor (creating the state-driven camera manager) and the camera state manager in the second.
/// Distances are world units; z = 0 is the start line.
/// </remarks>
public static class DevMovementScene
{
    public const string SceneName = "dev/movement";

    /// <summary>Length of the road from the start line.</summary>
    public const float TrackLength = 600f;

    /// <summary>The road is drawn from here (behind the start line, for the cameras)...</summary>
    public const float RoadStartZ = -20f;

    /// <summary>...to here (beyond <see cref="WrapZ"/>, so the road never ends in view).</summary>
    public const float RoadEndZ = TrackLength + 40f;

    /// <summary>Where the ground road changes from the first curve to the second.</summary>
    public const float HalfwayZ = TrackLength * 0.5f;

    /// <summary>At this z the unit is carried back by this distance, to the start of the road.</summary>
    public const float WrapZ = TrackLength - 20f;

    /// <summary>Width of the road (x −4 … 4).</summary>
    public const float RoadWidth = 8f;

    /// <summary>Length of one road tile.</summary>
    public const float TileLength = 2f;

    /// <summary>Half-width of every controller's steering range.</summary>
    public const float SteeringBound = 3.2f;

    /// <summary>Start of the ramp kicker in front of the raised section: jumping here lands on it.</summary>
    public const float RampZ = 96f;

    public const float RaisedStartZ = 110f;

    public const float RaisedEndZ = 230f;

    /// <summary>Height of the raised section's road.</summary>
    public const float RaisedHeight = 2.5f;

    /// <summary>How far above the raised section a jump peaks.</summary>
    public const float RampOffset = 3f;

    /// <summary>Target speed added by the boost key.</summary>
    public const float BoostPower = 8f;

    public const float BoostSeconds = 1.5f;

    /// <summary>The hint shown until the first tap.</summary>
    public const string HintText = "TAP & DRAG TO ROLL";

    /// <summary>The key help at the bottom of the screen.</summary>
    public const string KeysText = "H hit   B boost   U bump   J jump   K drop";

    /// <summary>Registers the scene with <paramref name="world"/> (load it with <c>world.Scenes.Load(SceneName)</c>).</summary>
    /// <exception cref="ArgumentException">A scene of this name is already registered.</exception>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, Build);
    }

    private static void Build(World world)
    {
        if (PublisherExtension.Service is null)
        {
            PublisherExtension.SetService(new DictionaryRemoteConfigService([], world.Log));
        }

        var content = DevMovementContent.Load();
        var palette = new DevPalette();
        new Node(world, nameof(GameStateHandler)).AddComponent<GameStateHandler>();
        BuildLook(world);
        DevTrackBuilder.Build(world, content, palette);
        var banner = DevPropBuilder.Build(world, content, palette);
        var director = new Node(world, nameof(DevMovementDirector)).AddComponent<DevMovementDirector>();
        director.Content = content;
        director.StartBanner = banner;
        DevPlayerBuilder.Build(world, content, palette, director);
        director.Hint = BuildInterface(world);
        var container = new ManagerContainer("dev.managers")
        {
            initializeInitialManagers = [ManagerTemplates.Input()],
            initializeSecondaryManagers =
            [
                CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(CameraSettings.Default)),
                CameraTemplates.CameraStateManager(),
            ],
        };
        new Node(world, nameof(ManagerConstructor)).AddComponent<ManagerConstructor>().managerContainer = container;
    }

    /// <summary>The meadow sky with its fog, and a warm sun from the upper left behind the camera.</summary>
    internal static void BuildLook(World world)
    {
        var environment = world.Environment;
        environment.SkyTopColor = Color.FromHex("#6FB7F2");
        environment.SkyBottomColor = Color.FromHex("#DCEFFF");
        environment.AmbientColor = Color.White;
        environment.AmbientIntensity = 0.45f;
        environment.FogEnabled = true;
        environment.FogColor = Color.FromHex("#DCEFFF");
        environment.FogStart = 70f;
        environment.FogEnd = 160f;
        environment.DrawDistance = 170f;
        var sun = new Node(world, "Sun");
        sun.Transform.LocalRotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.75f;
    }

    /// <summary>The hint (returned) and the key help; neither takes the interface hit test, so taps reach the game.</summary>
    private static Node BuildInterface(World world)
    {
        var canvas = Node.Create<RectTransform>(world, "Interface");
        canvas.AddComponent<Canvas>();
        var hint = Label(world, "Hint", canvas, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 120f), HintText, 64f);
        Label(world, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 70f), SceneName, 44f);
        Label(world, "Keys", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(1040f, 60f), KeysText, 34f);
        return hint;
    }

    internal static Node Label(World world, string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        var rect = (RectTransform)node.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = DevPalette.Outline;
        text.OutlineWidth = 4f;
        text.RaycastTarget = false;
        return node;
    }
}
