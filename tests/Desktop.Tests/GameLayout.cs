using Maw.Desktop.Window;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game;
using Maw.Game.Composition;
using Maw.Game.Content;

namespace Maw.Desktop.Tests;

/// <summary>
/// Where the game scene puts things in the 720 x 1280 window, worked out headless by the same game and
/// engine code on the content the build ships: the interface rectangles (window pixels, y down) and the
/// main camera a second after the scene started.
/// </summary>
internal sealed class GameLayout
{
    public const int Width = 720;
    public const int Height = 1280;

    private static readonly Lazy<GameLayout> s_shipped = new(Build);

    private readonly Dictionary<string, PixelRect> _rects;

    private GameLayout(Dictionary<string, PixelRect> rects, CameraView camera)
    {
        _rects = rects;
        Camera = camera;
    }

    public static GameLayout Shipped => s_shipped.Value;

    public CameraView Camera { get; }

    /// <summary>The rectangle of the interface node named <paramref name="name"/> (active or not).</summary>
    public PixelRect this[string name] => _rects.TryGetValue(name, out var rect) ? rect : throw new KeyNotFoundException("no interface node " + name);

    private static GameLayout Build()
    {
        GameStatics.ResetAll();
        try
        {
            var host = TestHost.Create(rethrow: false);
            host.Screen.Width = Width;
            host.Screen.Height = Height;
            var options = new GameOptions { SkipIntro = true };
            var content = GameContent.FromFolder(ContentFolder.Locate(MawProcess.BuildFolder)) with { Options = options };
            GameComposition.Register(host.World, content);
            GameComposition.Start(host.World, options);
            host.RunFor(1f, 1f / 60f);

            var rects = new Dictionary<string, PixelRect>(StringComparer.Ordinal);
            var all = new List<Transform>();
            host.World.FindAll(all);
            foreach (var root in all)
            {
                if (root.Parent is null)
                {
                    Collect(root, rects);
                }
            }

            var main = Maw.Engine.Cameras.Camera.Main(host.World) ?? throw new InvalidOperationException("the game scene has no main camera");
            var t = main.Transform;
            return new GameLayout(rects, new CameraView(t.Position, t.Rotation, main.FieldOfView, main.NearClip, main.FarClip, main.BackgroundColor));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    /// <summary>Every interface node under <paramref name="node"/>, inactive ones too; the first of a name wins.</summary>
    private static void Collect(Transform node, Dictionary<string, PixelRect> rects)
    {
        if (node is RectTransform rect)
        {
            var r = rect.GetScreenRect();
            rects.TryAdd(node.Node.Name, new PixelRect((int)r.X, Height - (int)r.YMax, (int)r.Width, (int)r.Height));
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), rects);
        }
    }
}
