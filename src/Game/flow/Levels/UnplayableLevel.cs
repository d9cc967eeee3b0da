using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Content;
using Maw.Game.Flow.Interface;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// What the level lists hold when the content has errors: a level that never starts a run (no road, no
/// player; a tap does nothing) and covers the screen with the validator's messages, so the designer
/// sees what to fix while the game scene, its menus and its saves keep working.
/// </summary>
public sealed class UnplayableLevel : LevelMono
{
    /// <summary>The template name of the stand-in.</summary>
    public const string TemplateName = "content-errors";

    /// <summary>The screen's title.</summary>
    public const string Title = "THE CONTENT HAS ERRORS";

    /// <summary>Messages listed on the screen; the rest are counted.</summary>
    public const int ShownErrors = 6;

    /// <summary>Characters per line of a listed message before it wraps.</summary>
    public const int LineLength = 56;

    /// <summary>How many content errors kept the real levels out.</summary>
    public int errorCount;

    /// <summary>The screen's message texts, one per listed error, in the validator's order.</summary>
    public List<Text> messageTexts = [];

    /// <summary>A template of the stand-in level listing <paramref name="errors"/>.</summary>
    public static Prefab Create(IReadOnlyList<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        return new(TemplateName, world =>
        {
            var root = new Node(world, TemplateName);
            var level = root.AddComponent<UnplayableLevel>();
            level.errorCount = errors.Count;
            BuildScreen(world, root, level, errors, UiConfig.Default);
            return root;
        });
    }

    /// <summary><paramref name="text"/> broken at spaces (or inside a long word) into lines of at most <paramref name="width"/> characters.</summary>
    public static string Wrap(string text, int width)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        var lines = new List<string>();
        var rest = text.AsSpan().Trim();
        while (rest.Length > width)
        {
            int cut = rest[..(width + 1)].LastIndexOf(' ');
            if (cut <= 0)
            {
                cut = width;
            }

            lines.Add(rest[..cut].TrimEnd().ToString());
            rest = rest[cut..].TrimStart();
        }

        lines.Add(rest.ToString());
        return string.Join('\n', lines);
    }

    private static void BuildScreen(World world, Node root, UnplayableLevel level, IReadOnlyList<ContentError> errors, UiConfig config)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var canvas = CanvasRoot(world, "ContentErrorScreen", config.Canvas, root, sortOrder: 50);
        Image(Stretch(world, "Backdrop", canvas), null, colors.LoadingBackground, raycastTarget: true);

        float margin = sizes.Margin * 1.5f;
        float y = -sizes.Margin * 4f;
        var title = Place(world, "Title", canvas, TopCenter, TopCenter, new Vector2(0f, y), new Vector2(1080f - (2f * margin), 96f));
        Label(title, Title, 56f, colors.FailTitle, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        y -= 140f;

        const float Font = 34f;
        const float LineHeight = Font * 1.25f;
        int shown = Math.Min(errors.Count, ShownErrors);
        for (int i = 0; i < shown; i++)
        {
            string wrapped = Wrap(errors[i].ToString(), LineLength);
            int lines = 1 + wrapped.Count(c => c == '\n');
            float height = lines * LineHeight;
            var node = Place(world, "Error" + i.ToString(CultureInfo.InvariantCulture), canvas, TopCenter, TopCenter, new Vector2(0f, y), new Vector2(1080f - (2f * margin), height));
            level.messageTexts.Add(Label(node, wrapped, Font, colors.Text, TextAlignment.UpperLeft));
            y -= height + (LineHeight * 0.6f);
        }

        string footer = (errors.Count > shown ? string.Create(CultureInfo.InvariantCulture, $"... and {errors.Count - shown} more. ") : "")
            + "Fix the files above; maw --validate-content lists every error.";
        var hint = Place(world, "Hint", canvas, TopCenter, TopCenter, new Vector2(0f, y - 20f), new Vector2(1080f - (2f * margin), LineHeight * 2f));
        Label(hint, Wrap(footer, LineLength), Font, colors.Version, TextAlignment.UpperLeft);
    }
}
