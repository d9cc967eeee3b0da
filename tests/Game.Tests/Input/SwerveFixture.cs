using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Input;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Input;

/// <summary>
/// A steering controller on a player root at the origin (facing +z, so its right axis is world x), steering a
/// child "Model" over a flat track curve, on a 1080-pixel-wide screen; the scene has its game-state holder and
/// an interface button covering x &lt; 300, y &lt; 200 (the mouse starts away from it, at (540, 1500)). The controller's fields may be changed before the first
/// step, which runs its first frame. Frames are 0.02 s, one physics step each. Events are logged as
/// "first", "hold", "right N", "left N", "end".
/// </summary>
public sealed class SwerveFixture
{
    public SwerveFixture(int screenWidth = 1080, bool addController = true)
    {
        GameStatics.ResetAll();
        Host = TestHost.Create();
        Host.Screen.Width = screenWidth;
        States = new Node(Host.World, "GameState").AddComponent<GameStateHandler>();
        Player = new Node(Host.World, "Player");
        Model = new Node(Host.World, "Model", Player).Transform;
        AddInterfaceButton(Host.World);
        Host.Input.MovePointer(540f, 1500f);
        if (addController)
        {
            Controller = AddController(Model);
        }
    }

    public TestHost Host { get; }

    public GameStateHandler States { get; }

    public Node Player { get; }

    public Transform Model { get; }

    /// <summary>0.01 world units per pixel, a dead zone of 5 pixels.</summary>
    public HorizontalSwerveSettings Settings { get; } = new() { minDistanceToMove = 0.01f, minSwerveDelta = 5f };

    /// <summary>Flat: y = 0 everywhere; 100 grid steps.</summary>
    public CartesianGetter Flat { get; } = new("flat") { multiplierFactor = 0f, betweenOffset = 0f };

    public HorizontalSwerveInputController Controller { get; } = null!;

    public List<string> Events { get; } = [];

    public float TrackedX => Controller.CurrentPos.X;

    /// <summary>A controller on the player root steering <paramref name="target"/>, bounds ±2, logging its events unless told not to.</summary>
    public HorizontalSwerveInputController AddController(Transform target, string? prefix = null, bool log = true)
    {
        var c = Player.AddComponent<HorizontalSwerveInputController>();
        c.swerveSettings = Settings;
        c.xBound = 2f;
        c.targetTransform = target;
        c.cartesianGetter = Flat;
        if (!log)
        {
            return c;
        }

        string p = prefix ?? string.Empty;
        c.OnFirstTouch += () => Events.Add(p + "first");
        c.OnHoldingAndNotSwerving += () => Events.Add(p + "hold");
        c.OnSwerveRight += d => Events.Add(p + "right " + d.ToString("0.###", CultureInfo.InvariantCulture));
        c.OnSwerveLeft += d => Events.Add(p + "left " + d.ToString("0.###", CultureInfo.InvariantCulture));
        c.OnEndedTouch += () => Events.Add(p + "end");
        return c;
    }

    public void Step(float dt = 0.02f) => Host.Step(dt);

    public void Go(GameState state) => States.ChangeGameState(state);

    /// <summary>
    /// One frame per entry: "pX,Y" presses (or moves while pressed) the pointer at (X, Y), "r" releases it,
    /// "-" changes nothing.
    /// </summary>
    public void Run(params string[] frames)
    {
        foreach (string frame in frames)
        {
            if (frame == "r")
            {
                Host.Input.ReleasePointer();
            }
            else if (frame != "-")
            {
                string[] xy = frame[1..].Split(',');
                Host.Input.PressPointer(Parse(xy[0]), xy.Length > 1 ? Parse(xy[1]) : 900f);
            }

            Step();
        }
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static void AddInterfaceButton(Engine.Loop.World world)
    {
        var canvasNode = Node.Create<RectTransform>(world, "Canvas");
        canvasNode.AddComponent<Canvas>();
        var node = Node.Create<RectTransform>(world, "Button", canvasNode);
        var rect = (RectTransform)node.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(300f, 200f);
        node.AddComponent<Image>();
    }
}
