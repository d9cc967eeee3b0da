using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Flow.Boot;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The loading scene's content: the <see cref="SceneLoader"/> and its loading canvas (hidden until
/// the loader shows it) with the emblem's hole, the title and the cycling "Loading" label. The label is left-aligned in
/// a box about as wide as its longest text, so the dots grow without the word moving.
/// </summary>
public static class LoadingScreenTemplate
{
    public const string RootName = "LoadingScreen";

    /// <param name="targetSceneName">The scene the loader opens.</param>
    public static Prefab Create(UiConfig config, string targetSceneName = "GameScene")
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(targetSceneName);
        return new Prefab(RootName, world => Build(world, config, targetSceneName));
    }

    private static Node Build(World world, UiConfig config, string targetSceneName)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var sprites = new UiSprites();
        var root = new Node(world, RootName);
        var canvas = CanvasRoot(world, "LoadingCanvas", config.Canvas, root);
        Image(Stretch(world, "Background", canvas), sprites.Rectangle, colors.LoadingBackground);

        float emblem = sizes.LogoEmblem * 0.5f;
        var badge = Place(world, "Emblem", canvas, new Vector2(0.5f, 0.7f), Center, Vector2.Zero, new Vector2(emblem, emblem));
        Image(badge, sprites.Ring(0.14f), colors.LogoAccent);
        var hole = Place(world, "Hole", badge, Center, Center, Vector2.Zero, new Vector2(emblem * 0.86f, emblem * 0.86f));
        Image(hole, sprites.Circle, colors.LogoHole);

        var title = Place(world, "Title", canvas, new Vector2(0.5f, 0.58f), Center, Vector2.Zero, new Vector2(config.Canvas.ReferenceResolution.X, sizes.LoadingTitleFont * 1.3f));
        Label(title, config.Texts.GameTitle, sizes.LoadingTitleFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline * 1.4f);

        var labelNode = Place(world, "LoadingText", canvas, new Vector2(0.5f, 0.42f), Center, Vector2.Zero, new Vector2(sizes.LoadingFont * 5.6f, sizes.LoadingFont * 1.5f));
        var animation = labelNode.AddComponent<LoadingScreenAnimation>();
        var label = Label(labelNode, animation.texts[0], sizes.LoadingFont, colors.Text, TextAlignment.MiddleLeft);
        animation.loadingText = label;
        animation.stringPatternList = [.. config.Boot.LoadingTexts];
        if (animation.stringPatternList.Count > 0)
        {
            label.Value = animation.stringPatternList[0];
        }

        canvas.SetActive(false);
        var loader = root.AddComponent<SceneLoader>();
        loader.targetSceneName = targetSceneName;
        loader.delayTime = config.Boot.LoadingDelayTime;
        loader.canDelay = config.Boot.LoadingCanDelay;
        loader.canvasGO = canvas;
        return root;
    }
}
