/*
 * Builds a small showcase scene in code and reacts to its one button. Register creates the
 * DemoScene, hands its Build method to the world's scene list and requests the load, so the nodes
 * appear only when the world runs Build. Build sets up light, camera, track, props, interface and
 * sound in turn, with Part, Label and Ui as the shared node factories. One DemoMotion on the track
 * node receives the moving props, the counter and the slider, and animates them from then on. A
 * click comes back through OnPlayClicked, which uses the audio sources Build stored.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Audio;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Desktop.Window;

namespace Maw.Desktop.Demo;

/// <summary>
/// The scene <c>maw</c> shows until the game lands: a lit track of alternating tiles between white
/// rails and green verges, a few primitives (a rolling ball with a blob shadow, a striped barrier, a
/// translucent door, a tree, a spinning ring and star), world labels, a row of interface icons and a panel with a
/// title, a button and a slider. The camera looks down the track (+z) from behind and above.
/// </summary>
public sealed class DemoScene
{
    public const string SceneName = "Demo";

    public const float TrackWidth = 8f;

    public const float TileLength = 2f;

    /// <summary>
    /// With TileLength this gives a track 120 units long, from z = -4 to z = 116. BuildTrack sizes
    /// the rails and verges from it and Scatter its spread, but the props stand at fixed positions.
    /// </summary>
    public const int TileCount = 60;

    /// <summary>Where the camera sits and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = CameraViews.DefaultPosition;

    public static readonly Vector3 CameraTarget = CameraViews.DefaultTarget;

    public const float CameraFieldOfView = CameraViews.DefaultFieldOfView;

    /// <summary>The red barrier's centre: left of the track's middle, a little ahead.</summary>
    public static readonly Vector3 BarrierPosition = new(-2f, 0.7f, 8f);

    /// <summary>
    /// The height of 1.4 is twice the centre's y of 0.7, so the barrier stands exactly on the
    /// track; change the two together.
    /// </summary>
    public static readonly Vector3 BarrierSize = new(2.6f, 1.4f, 0.5f);

    /// <summary>The interface symbols shown in a row under the title.</summary>
    private static readonly string[] IconNames = ["gear", "sound", "music", "vibrate", "coin", "star", "play"];

    /// <summary>
    /// Both sources are null until Build has run, which is why OnPlayClicked tests them.
    /// </summary>
    private AudioSource? _music;
    private AudioSource? _clicks;

    /// <summary>
    /// Private so that Register is the way in. The clips are made here, not in Build, so that Clips
    /// can be read before the scene has loaded.
    /// </summary>
    private DemoScene(DemoSettings settings)
    {
        Settings = settings;
        ClickClip = AudioClip.FromRecipe("Click", new SynthRecipe
        {
            Layers =
            [
                SynthLayer.Sweep(Waveform.Square, 1200f, 600f, 0.06f, 0.35f) with { Envelope = Envelope.Pluck(0.06f) },
                new SynthLayer { Waveform = Waveform.Noise, StartFrequency = 0f, Duration = 0.03f, Volume = 0.15f, Envelope = Envelope.Pluck(0.03f) },
            ],
        });
        // Eight notes of 0.125 s add up to exactly the 1 s in Length, so the loop repeats on the
        // beat. Adding a note or changing the step means changing Length as well.
        MusicClip = AudioClip.FromRecipe("Demo Loop", new SynthRecipe
        {
            Sequences =
            [
                SynthSequence.Arpeggio(Waveform.Triangle, 0.125f, 262f, 330f, 392f, 523f, 392f, 330f, 294f, 349f) with { Envelope = Envelope.Pluck(0.11f), Volume = 0.5f },
            ],
            Length = 1f,
        });
    }

    /// <summary>The button's one-shot (played at a slightly different pitch each time).</summary>
    public AudioClip ClickClip { get; }

    /// <summary>A one-second loop, muted until the button is pressed.</summary>
    public AudioClip MusicClip { get; }

    /// <summary>Every clip the scene plays, for synthesising at start-up.</summary>
    public IReadOnlyList<AudioClip> Clips => [ClickClip, MusicClip];

    public DemoSettings Settings { get; }

    /// <summary>The node the demo is seen from (set once the scene is built).</summary>
    public Node? CameraNode { get; private set; }

    /// <summary>
    /// Null until BuildInterface has run, like Slider.
    /// </summary>
    public Button? PlayButton { get; private set; }

    public Slider? Slider { get; private set; }

    /// <summary>Times the interface button was clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>Registers the demo scene and asks for it to load at the end of the next frame.</summary>
    public static DemoScene Register(World world, DemoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var demo = new DemoScene(settings);
        // The name must be registered before it is loaded. Build has not run when this method
        // returns, so the caller gets a DemoScene whose CameraNode, PlayButton and Slider are
        // still null.
        world.Scenes.Register(SceneName, demo.Build);
        world.Scenes.Load(SceneName);
        return demo;
    }

    /// <summary>
    /// Leaves the shader kind at the material's default; the glass and the ring pass a ShaderKind
    /// themselves.
    /// </summary>
    private static Material Lit(string name, Color color) => new(name, color);

    /// <summary>
    /// Position and scale are local to the parent, so a part under a scaled node, such as the
    /// ball's dots, is scaled with it. The material is assigned as shared: parts given the same
    /// instance change colour together. Shadows are off unless asked for, which limits them to a
    /// few props.
    /// </summary>
    private static Node Part(World world, string name, Node? parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = shadow;
        return node;
    }

    /// <summary>
    /// Makes a world-space label in the style common to the whole scene: bold, with a dark outline
    /// that keeps it readable on bright props, and billboarded so that it faces the camera.
    /// </summary>
    private static WorldText Label(World world, string name, Node? parent, Vector3 position, string text, float size, Color color)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        var label = node.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.OutlineColor = new Color(0.08f, 0.08f, 0.12f);
        label.OutlineWidth = 0.08f;
        label.Bold = true;
        label.Billboard = true;
        return label;
    }

    /// <summary>
    /// The order matters in one place: the track and its DemoMotion must exist before BuildProps
    /// and BuildInterface, which parent nodes to the one and fill in the targets of the other.
    /// </summary>
    private void Build(World world)
    {
        var sun = new Node(world, "Sun");
        sun.Transform.LocalRotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.7f;

        CameraNode = new Node(world, "Main Camera");
        CameraNode.Transform.LocalPosition = CameraPosition;
        // The rotation comes from the direction between the two points, so moving either constant
        // keeps the camera aimed at the target.
        CameraNode.Transform.LocalRotation = Quat.LookRotation(CameraTarget - CameraPosition);
        var camera = CameraNode.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = CameraFieldOfView;

        var track = new Node(world, "Track");
        BuildTrack(world, track);
        var motion = track.AddComponent<DemoMotion>();
        BuildProps(world, track, motion);
        if (Settings.ExtraPrimitives > 0)
        {
            Scatter(world, track, Settings.ExtraPrimitives);
        }

        BuildInterface(world, motion);
        var speaker = new Node(world, "Speaker");
        // The click and the music have separate sources, because OnPlayClicked changes the pitch
        // of the click's source and the music must not change with it.
        _clicks = speaker.AddComponent<AudioSource>();
        _clicks.PlayOnAwake = false;
        _music = speaker.AddComponent<AudioSource>();
        _music.Clip = MusicClip;
        _music.Loop = true;
        // The loop begins muted, and OnPlayClicked only flips Mute; it never starts or stops
        // playback.
        _music.Mute = true;
        _music.Volume = 0.4f;
    }

    private static void BuildTrack(World world, Node track)
    {
        var light = Lit("Tile Light", DemoPalette.TileLight);
        var dark = Lit("Tile Dark", DemoPalette.TileDark);
        var rail = Lit("Rail", DemoPalette.Rail);
        var verge = Lit("Verge", DemoPalette.Verge);
        for (int i = 0; i < TileCount; i++)
        {
            // Gives the centre of the tile, hence the half length. Tile 0 is centred at 0 + 1 - 4
            // = -3 and covers -4 to -2; tile 59 is centred at 115 and ends at 116. The shift of 4
            // carries the track back behind the origin.
            float z = (i * TileLength) + (TileLength * 0.5f) - 4f;
            // A slab 0.2 thick centred at y = -0.1 has its top at y = 0, the ground level that the
            // props are placed on.
            Part(world, "Tile " + i, track, MeshRef.Cube, i % 2 == 0 ? light : dark, new Vector3(0f, -0.1f, z), new Vector3(TrackWidth, 0.2f, TileLength));
        }

        float length = TileCount * TileLength;
        // The same shift of 4 as for the tiles: 60 - 4 = 56, so rails and verges start and end
        // with the track.
        float middle = (length * 0.5f) - 4f;
        // Half the track is 4, and 0.1 more is half the rail's width, so the rail's inner face
        // meets the tile edge without overlapping it.
        Part(world, "Rail Left", track, MeshRef.Cube, rail, new Vector3(-(TrackWidth * 0.5f) - 0.1f, 0.075f, middle), new Vector3(0.2f, 0.15f, length));
        Part(world, "Rail Right", track, MeshRef.Cube, rail, new Vector3((TrackWidth * 0.5f) + 0.1f, 0.075f, middle), new Vector3(0.2f, 0.15f, length));
        // The centre is at 4 + 20.2 = 24.2 and half the width is 20, so the verge begins at 4.2,
        // the rail's outer face. It lies 0.05 below the tile tops.
        Part(world, "Verge Left", track, MeshRef.Plane(), verge, new Vector3(-(TrackWidth * 0.5f) - 20.2f, -0.05f, middle), new Vector3(40f, 1f, length));
        Part(world, "Verge Right", track, MeshRef.Plane(), verge, new Vector3((TrackWidth * 0.5f) + 20.2f, -0.05f, middle), new Vector3(40f, 1f, length));
    }

    private static void BuildProps(World world, Node track, DemoMotion motion)
    {
        // A diameter of 1.1 with the centre at 0.55 rests the ball on the track. DemoMotion uses
        // the same 0.55 as the bottom of the bounce, so a new size needs a change there too.
        var ball = Part(world, "Ball", track, MeshRef.Sphere(), Lit("Ball", DemoPalette.Ball), new Vector3(0f, 0.55f, 2f), new Vector3(1.1f), shadow: true);
        var dot = Lit("Ball Dot", new Color(0.2f, 0.15f, 0.1f));
        // The dots are children of the ball and turn with it, which makes the rolling visible on a
        // plain sphere. In the ball's local space the surface is at 0.5, so 0.48 leaves each dot
        // half sunk.
        Part(world, "Dot Front", ball, MeshRef.Sphere(), dot, new Vector3(0f, 0f, -0.48f), new Vector3(0.16f));
        Part(world, "Dot Top", ball, MeshRef.Sphere(), dot, new Vector3(0f, 0.48f, 0f), new Vector3(0.16f));
        motion.Ball = ball.Transform;

        var barrier = new Node(world, "Barrier", track);
        barrier.Transform.LocalPosition = BarrierPosition;
        var red = Lit("Barrier Red", DemoPalette.Barrier);
        var white = Lit("Barrier White", Color.White);
        for (int i = 0; i < 4; i++)
        {
            // Each stripe is 2.6 / 4 = 0.65 wide, and the half step in the position centres them
            // at -0.975, -0.325, 0.325 and 0.975, filling the barrier's width exactly.
            float stripe = BarrierSize.X / 4f;
            Part(world, "Stripe " + i, barrier, MeshRef.Cube, i % 2 == 0 ? red : white,
                new Vector3((-BarrierSize.X * 0.5f) + (stripe * (i + 0.5f)), 0f, 0f), new Vector3(stripe, BarrierSize.Y, BarrierSize.Z));
        }

        Label(world, "Barrier Health", barrier, new Vector3(0f, 1.3f, 0f), "12", 0.8f, Color.White);

        var door = new Node(world, "Door", track);
        // With posts 1.8 to either side, the door spans x = 0 to 3.6, the right half of the track.
        door.Transform.LocalPosition = new Vector3(1.8f, 0f, 15f);
        var pole = Lit("Pole", new Color(0.9f, 0.9f, 0.95f));
        Part(world, "Post Left", door, MeshRef.Cylinder(), pole, new Vector3(-1.8f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
        Part(world, "Post Right", door, MeshRef.Cylinder(), pole, new Vector3(1.8f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
        Part(world, "Board", door, MeshRef.Cube, Lit("Board", new Color(0.15f, 0.2f, 0.35f)), new Vector3(0f, 3.3f, 0f), new Vector3(3.9f, 0.6f, 0.2f));
        // The alpha of 0.55 goes with the transparent shader kind, which lets the track behind the
        // door show through.
        var glass = new Material("Door Glass", DemoPalette.Door.WithAlpha(0.55f), ShaderKind.Transparent);
        Part(world, "Glass", door, MeshRef.Cube, glass, new Vector3(0f, 1.5f, 0f), new Vector3(3.3f, 2.4f, 0.05f));
        // Set 0.2 towards the camera so that the text stands in front of the glass. DemoMotion
        // replaces the text as it counts.
        motion.Counter = Label(world, "Door Value", door, new Vector3(0f, 1.6f, -0.2f), "+1", 1.2f, Color.White);
        Label(world, "Door Title", door, new Vector3(0f, 3.3f, -0.2f), "FIRE RATE", 0.45f, DemoPalette.Gold);

        var tree = new Node(world, "Tree", track);
        tree.Transform.LocalPosition = new Vector3(-2.4f, 0f, 20f);
        Part(world, "Trunk", tree, MeshRef.Cylinder(), Lit("Trunk", DemoPalette.Trunk), new Vector3(0f, 1.1f, 0f), new Vector3(0.36f, 2.2f, 0.36f), shadow: true);
        var canopy = Lit("Canopy", DemoPalette.Canopy);
        Part(world, "Canopy 1", tree, MeshRef.Sphere(), canopy, new Vector3(0f, 2.5f, 0f), new Vector3(1.5f));
        Part(world, "Canopy 2", tree, MeshRef.Sphere(), canopy, new Vector3(-0.6f, 2.1f, 0.2f), new Vector3(1.2f));
        Part(world, "Canopy 3", tree, MeshRef.Sphere(), canopy, new Vector3(0.6f, 2.2f, -0.1f), new Vector3(1.2f));
        Label(world, "Tree Level", tree, new Vector3(0f, 3.7f, 0f), "Lv 3", 0.6f, Color.White);

        var ring = Part(world, "Ring", track, MeshRef.Torus(0.12f), new Material("Ring Glow", DemoPalette.Cyan, ShaderKind.Unlit),
            new Vector3(2.2f, 1.2f, 5.5f), new Vector3(1.6f));
        motion.Ring = ring.Transform;
        var sparkles = new Node(world, "Sparkles", track);
        sparkles.Transform.LocalPosition = new Vector3(2.2f, 0.2f, 5.5f);
        // Turns the node's forward axis straight up so that the sparkles rise. The up vector is -z
        // because y would be parallel to the look direction and leave the rotation undefined.
        sparkles.Transform.LocalRotation = Quat.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        var effect = sparkles.AddComponent<ParticleEffect>();
        // At 30 particles a second living 1.2 s, about 36 are alive at once, so the cap of 60 is
        // not reached; raise it along with the rate or the lifetime.
        effect.MaxParticles = 60;
        effect.RatePerSecond = 30f;
        effect.Lifetime = 1.2f;
        effect.StartSpeed = 2.2f;
        effect.SpeedSpread = 0.6f;
        effect.ConeAngle = 30f;
        effect.Gravity = new Vector3(0f, -1.5f, 0f);
        effect.StartColor = Color.White;
        // Ending at zero alpha makes the particles fade out instead of vanishing abruptly.
        effect.EndColor = DemoPalette.Gold.WithAlpha(0f);
        effect.StartSize = 0.4f;
        effect.EndSize = 0.1f;
        effect.Seed = 7;
        var bullet = Part(world, "Bullet", track, MeshRef.Sphere(), new Material("Bullet", DemoPalette.Barrier) { EmissionColor = new Color(0.4f, 0.05f, 0f) },
            new Vector3(0f, 1.2f, 6f), new Vector3(0.3f), shadow: true);
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.Width = 0.25f;
        trail.Color = DemoPalette.SliderFill.WithAlpha(0.9f);
        trail.MinVertexDistance = 0.05f;
        // DemoMotion overrides the position given above: at t = 0 it puts the bullet at (1.8, 1.4,
        // 6.5), then circles it with radius 1.8 around x = 0, z = 6.5.
        motion.Bullet = bullet.Transform;
        var star = Part(world, "Star", track, MeshRef.Star(), new Material("Star", DemoPalette.Gold) { EmissionColor = new Color(0.25f, 0.18f, 0f) },
            new Vector3(-1.2f, 1.3f, 26f), new Vector3(1.6f), shadow: true);
        motion.Star = star.Transform;
        Part(world, "Cone", track, MeshRef.Cone(), Lit("Cone", DemoPalette.SliderFill), new Vector3(2.6f, 0.5f, 24f), new Vector3(1f), shadow: true);
        Part(world, "Capsule", track, MeshRef.Capsule(), Lit("Arm", DemoPalette.Arm), new Vector3(2.8f, 0.9f, 10.5f), new Vector3(0.5f, 0.45f, 0.5f), shadow: true);
        Part(world, "Ramp", track, MeshRef.Wedge, Lit("Ramp", Color.FromHex("#FFB020")), new Vector3(0f, 0f, 32f), new Vector3(6f, 0.8f, 3f));
    }

    /// <summary>Small primitives spread over the track, for measuring the renderer under load. Deterministic for a seed.</summary>
    private static void Scatter(World world, Node track, int count)
    {
        var root = new Node(world, "Scatter", track);
        // One material per palette colour, shared by all primitives of that colour, so a large
        // count does not create a material for each node.
        var materials = new Material[DemoPalette.Scatter.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = Lit("Scatter " + i, DemoPalette.Scatter[i]);
        }

        MeshRef[] meshes = [MeshRef.Cube, MeshRef.Sphere(), MeshRef.Cylinder(), MeshRef.Cone()];
        // The fixed seed repeats the same layout. Each primitive draws four numbers in order
        // (size, x, z, turn), so a smaller count gives the first part of a larger one, and adding
        // or reordering a draw moves everything after it.
        var random = new Random(12345);
        // The span is 120 - 8 = 112, so z runs from 3 to 115 and stays short of the track's end at
        // 116. The x range of 3.5 to either side likewise stays within the half width of 4.
        float length = (TileCount * TileLength) - 8f;
        for (int i = 0; i < count; i++)
        {
            float size = 0.25f + ((float)random.NextDouble() * 0.35f);
            var position = new Vector3(((float)random.NextDouble() * 7f) - 3.5f, size * 0.5f, 3f + ((float)random.NextDouble() * length));
            // Eight colours over four meshes means that each colour always meets the same mesh: i
            // = 1 and i = 9 are both spheres in the second colour. That makes eight combinations,
            // not 32.
            var node = Part(world, "Scatter " + i, root, meshes[i % meshes.Length], materials[i % materials.Length], position, new Vector3(size));
            node.Transform.LocalRotation = Quat.Euler(0f, (float)random.NextDouble() * 360f, 0f);
        }
    }

    private void BuildInterface(World world, DemoMotion motion)
    {
        var canvasNode = Node.Create<RectTransform>(world, "Interface");
        canvasNode.AddComponent<Canvas>();

        // Both anchors sit at the top centre, so the negative y measures downwards from the top
        // edge of the canvas. The panel is anchored at the bottom centre instead and uses a
        // positive y.
        var top = Ui(world, "Level", canvasNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 110f));
        var title = top.AddComponent<Text>();
        title.Value = "LEVEL 1";
        title.FontSize = 72f;
        title.Bold = true;
        title.Color = Color.White;
        title.OutlineColor = new Color(0.1f, 0.1f, 0.2f);
        title.OutlineWidth = 5f;
        // Decoration is kept out of pointer hits here and on the graphics below. Only the button's
        // image keeps the default, so that a click on the label or near it reaches the button.
        title.RaycastTarget = false;

        var icons = Ui(world, "Icons", canvasNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(IconNames.Length * 110f, 90f));
        for (int i = 0; i < IconNames.Length; i++)
        {
            // Each icon is centred in its own 110-wide cell, measured from the row's left edge:
            // 55, 165 and so on up to 715 in a row 770 wide. At 80 wide they leave gaps of 30.
            var icon = Ui(world, IconNames[i], icons, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(55f + (i * 110f), 0f), new Vector2(80f, 80f));
            var image = icon.AddComponent<Image>();
            image.Sprite = new Sprite("Icon " + IconNames[i], SpriteShape.Icon) { IconName = IconNames[i] };
            image.Color = i % 2 == 0 ? Color.White : DemoPalette.Gold;
            image.RaycastTarget = false;
        }

        var panel = Ui(world, "Panel", canvasNode, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 380f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = new Sprite("Panel", SpriteShape.RoundedRectangle) { CornerRadius = 48f };
        panelImage.Color = DemoPalette.Panel;
        panelImage.RaycastTarget = false;
        panel.AddComponent<CanvasGroup>().Alpha = 0.95f;

        var heading = Ui(world, "Heading", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 80f));
        var headingText = heading.AddComponent<Text>();
        headingText.Value = "MAW DEMO";
        headingText.FontSize = 56f;
        headingText.Bold = true;
        headingText.Color = DemoPalette.Gold;
        headingText.RaycastTarget = false;

        var buttonNode = Ui(world, "Play Button", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(420f, 120f));
        var buttonImage = buttonNode.AddComponent<Image>();
        // A corner radius of 60 is half the button's height of 120, which rounds the ends into a
        // pill. The slider's 18 on a height of 36 follows the same rule.
        buttonImage.Sprite = new Sprite("Pill", SpriteShape.RoundedRectangle) { CornerRadius = 60f };
        buttonImage.Color = DemoPalette.Button;
        PlayButton = buttonNode.AddComponent<Button>();
        PlayButton.OnClick.AddListener(OnPlayClicked);
        // Anchors from zero to one with no extra size stretch the label over the whole button, so
        // it follows the button's size. The slider's fill is set up the same way.
        var buttonLabel = Ui(world, "Label", buttonNode, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var buttonText = buttonLabel.AddComponent<Text>();
        buttonText.Value = "PLAY";
        buttonText.FontSize = 60f;
        buttonText.Bold = true;
        buttonText.Color = Color.White;
        buttonText.RaycastTarget = false;

        var sliderNode = Ui(world, "Slider", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(700f, 36f));
        var back = sliderNode.AddComponent<Image>();
        back.Sprite = new Sprite("Slider Back", SpriteShape.RoundedRectangle) { CornerRadius = 18f };
        back.Color = DemoPalette.SliderBack;
        back.RaycastTarget = false;
        var fill = Ui(world, "Fill", sliderNode, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = back.Sprite;
        fillImage.Color = DemoPalette.SliderFill;
        fillImage.RaycastTarget = false;
        var handle = Ui(world, "Handle", sliderNode, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = new Sprite("Knob", SpriteShape.Circle);
        handleImage.Color = Color.White;
        handleImage.RaycastTarget = false;
        Slider = sliderNode.AddComponent<Slider>();
        // Ui creates its nodes with a RectTransform, so these casts yield a value and not null.
        Slider.FillRect = fill.Transform as RectTransform;
        Slider.HandleRect = handle.Transform as RectTransform;
        // Matches what DemoMotion computes at t = 0, so the sweep starts without a jump.
        Slider.Value = 0.5f;
        motion.Slider = Slider;
    }

    /// <summary>
    /// Creates an interface node under a parent. With equal anchors the size is absolute and the
    /// position is an offset from that anchor point; with anchors apart the size is added to the
    /// stretched area. The cast holds because the node is created with a RectTransform.
    /// </summary>
    private static Node Ui(World world, string name, Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var node = Node.Create<RectTransform>(world, name, parent);
        var rect = (RectTransform)node.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Runs on each click of the button. The count goes up whether or not there is sound, and each
    /// audio source is handled on its own.
    /// </summary>
    private void OnPlayClicked()
    {
        Clicks++;
        if (_clicks is { } clicks)
        {
            // Varies the pitch by up to a tenth either way so that repeated clicks do not sound
            // identical. It is set before the clip plays, and the number comes from the world's
            // own random source.
            clicks.Pitch = clicks.World.Random.Range(0.9f, 1.1f);
            clicks.PlayOneShot(ClickClip);
        }

        if (_music is { } music)
        {
            music.Mute = !music.Mute;
        }

        CameraNode?.World.Log.Info("demo: PLAY clicked (" + Clicks + ")");
    }
}
