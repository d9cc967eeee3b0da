/*
 * Checks which graphics a screen point hits, and in what order. Each test builds its own host and
 * a small tree of canvases and images through UiFixture, then compares the names from
 * UiFixture.HitNames, which keep the order in which RaycastAll filled its list. The images tested
 * against Point are laid over it, apart from one placed elsewhere on purpose, so a missing name
 * means that a rule left it out, not its geometry. The tests share only the constant Point.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.UI;

public sealed class RaycastTests
{
    /// <summary>
    /// Inside the 300 by 300 boxes that start at the lower-left corner, and outside the box that
    /// starts at (500, 500).
    /// </summary>
    private static readonly Vector2 Point = new(100f, 100f);

    [Fact]
    public void Hits_come_topmost_first_by_sorting_canvas_then_hierarchy()
    {
        var host = TestHost.Create();
        var w = host.World;
        var high = UiFixture.Canvas(w, "High", sortOrder: 5);
        var low = UiFixture.Canvas(w, "Low", sortOrder: 0);
        var lowTie = UiFixture.Canvas(w, "LowTie", sortOrder: 0);
        UiFixture.Image(w, "HighImage", high.Node, 0f, 0f, 300f, 300f);
        var back = UiFixture.Image(w, "LowBack", low.Node, 0f, 0f, 300f, 300f);
        UiFixture.Image(w, "LowBackChild", back.Node, 0f, 0f, 300f, 300f);
        // Inner does not override sorting, so its image keeps Inner's place among the children of
        // Low: above LowBack and its child, below LowFront.
        var inner = UiFixture.Canvas(w, "Inner", parent: low.Node);
        UiFixture.Image(w, "InnerImage", inner.Node, 0f, 0f, 300f, 300f);
        // Popup is also a child of Low, but it overrides sorting with order 10 and so comes before
        // High with its 5.
        var popup = UiFixture.Canvas(w, "Popup", sortOrder: 10, parent: low.Node, overrideSorting: true);
        UiFixture.Image(w, "PopupImage", popup.Node, 0f, 0f, 300f, 300f);
        UiFixture.Image(w, "LowFront", low.Node, 0f, 0f, 300f, 300f);
        UiFixture.Image(w, "LowTieImage", lowTie.Node, 0f, 0f, 300f, 300f);
        UiFixture.Image(w, "Elsewhere", low.Node, 500f, 500f, 100f, 100f);

        // Between the two canvases of order 0, the one created later, LowTie, is on top. Inside
        // Low a child lies above its parent and a later sibling above an earlier one.
        Assert.Equal(
            ["PopupImage", "HighImage", "LowTieImage", "LowFront", "InnerImage", "LowBackChild", "LowBack"],
            UiFixture.HitNames(w, Point));

        var drawn = new List<Graphic>();
        w.Interface.CollectDrawOrder(drawn);
        // Draw order runs from back to front, so it starts with the hits of Low reversed. It does
        // not depend on a point, which is why Elsewhere is listed here. The slice stops at the
        // five graphics sorted with Low; PopupImage is not among them although its node is under
        // Low.
        Assert.Equal(["LowBack", "LowBackChild", "InnerImage", "LowFront", "Elsewhere"], drawn.ConvertAll(g => g.Node.Name)[..5]);
        Assert.True(w.Interface.IsPointerOverInterface(Point));
        // No image reaches this point: the boxes end at 300 and Elsewhere at 600. The canvases
        // alone do not count as interface.
        Assert.False(w.Interface.IsPointerOverInterface(new Vector2(1000f, 1800f)));
    }

    /// <summary>
    /// Each string is both the name of a test case and a key of the switch below. A string without
    /// a case there would change nothing, and the test would fail because TopImage is still hit.
    /// </summary>
    public static TheoryData<string> Exclusions => new()
    {
        "graphic disabled",
        "not a raycast target",
        "group blocks raycasts off",
        "group above the canvas blocks raycasts off",
        "canvas node inactive",
        "parent node inactive",
        "world-space canvas",
        "graphic pending destroy",
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void Excluded_graphics_leave_the_hit_test_and_the_rest_stay(string exclusion)
    {
        var host = TestHost.Create();
        var w = host.World;
        var holder = new Node(w, "Holder");
        var under = UiFixture.Canvas(w, "Under");
        UiFixture.Image(w, "Bottom", under.Node, 0f, 0f, 300f, 300f);
        // The canvas hangs under a plain node so that one case can put a group above the canvas
        // itself.
        var canvas = UiFixture.Canvas(w, "Top", sortOrder: 1, parent: holder);
        var panel = UiFixture.Image(w, "Panel", canvas.Node, 0f, 0f, 300f, 300f);
        var top = UiFixture.Image(w, "TopImage", panel.Node, 0f, 0f, 300f, 300f);
        // Proves that all three images are hit before the change, so the later difference comes
        // from the exclusion alone.
        Assert.Equal(["TopImage", "Panel", "Bottom"], UiFixture.HitNames(w, Point));

        // Holds when only TopImage drops out. Cases that also take out Panel replace it with
        // Bottom alone, whose canvas is not under the holder.
        string[] expected = ["Panel", "Bottom"];
        switch (exclusion)
        {
            case "graphic disabled":
                top.Enabled = false;
                break;
            case "not a raycast target":
                top.RaycastTarget = false;
                break;
            case "group blocks raycasts off":
                // The group sits on TopImage's own node, so its parent Panel is still hit.
                top.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "group above the canvas blocks raycasts off":
                holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                expected = ["Bottom"];
                break;
            case "canvas node inactive":
                canvas.Node.SetActive(false);
                expected = ["Bottom"];
                break;
            case "parent node inactive":
                panel.Node.SetActive(false);
                expected = ["Bottom"];
                break;
            case "world-space canvas":
                canvas.RenderMode = CanvasRenderMode.WorldSpace;
                expected = ["Bottom"];
                break;
            case "graphic pending destroy":
                // No frame runs between this call and the hit test, so the graphic has to drop out
                // while its removal is still pending.
                w.Destroy(top.Node);
                break;
        }

        Assert.Equal(expected, UiFixture.HitNames(w, Point));
    }

    [Fact]
    public void Invisible_graphics_count_and_disabled_groups_have_no_effect()
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        var cover = UiFixture.Image(w, "Cover", canvas.Node, 0f, 0f, 1080f, 1920f);
        cover.Color = Color.Clear;
        var group = cover.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // An enabled group with BlocksRaycasts off would take Cover out of the hit test. Disabling
        // it must cancel that, while the clear colour and the zero alpha must not matter at all.
        group.Enabled = false;

        Assert.Equal(["Cover"], UiFixture.HitNames(w, Point));
    }

    [Fact]
    public void World_labels_and_gauges_never_count()
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        // The rectangle covers Point and hangs under an ordinary canvas, so the empty result is
        // due to the kinds of component on it.
        var label = UiFixture.Rect(w, "Label", canvas.Node, 0f, 0f, 300f, 300f).Node;
        label.AddComponent<WorldText>().Text = "x2";
        label.AddComponent<WorldGauge>();

        Assert.Empty(UiFixture.HitNames(w, Point));
    }

    [Fact]
    public void Rectangles_follow_the_screen_size_at_hit_time()
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        UiFixture.Image(w, "Corner", canvas.Node, 0f, 0f, 300f, 300f);

        // The screen is halved after the tree was built, with no frame run before the hit test.
        // The scale becomes 0.5 and the 300 box covers 150 pixels, so x = 140 hits and x = 160
        // misses. A rectangle kept from the old size would still contain 160.
        host.Screen.Width = 540;
        host.Screen.Height = 960;

        Assert.Equal(["Corner"], UiFixture.HitNames(w, new Vector2(140f, 140f)));
        Assert.Empty(UiFixture.HitNames(w, new Vector2(160f, 140f)));
    }
}
