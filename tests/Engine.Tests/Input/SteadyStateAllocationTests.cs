/*
 * Checks that input sampling, finger callbacks, interface hit tests and button tints add no
 * managed allocation to a frame. The test builds two overlapping canvases, a mouse and a touch,
 * and warms them up for ten frames. It then measures 200 frames of a bare host and 200 of the
 * loaded one, and the two byte counts must be equal. HitTester does the per-frame work from its
 * Update.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Engine.Tests.UI;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.Input;

[Collection(SteadyAllocationCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    private sealed class HitTester : Behaviour
    {
        /// <summary>
        /// Reused each frame, with room for 16 hits up front so that growing the list does not show
        /// up as an allocation.
        /// </summary>
        private readonly List<Graphic> _hits = new(16);

        public int OverInterfaceFrames { get; private set; }

        protected internal override void Update()
        {
            // The input system is advanced before the hit tests.
            World.Input.Update();
            if (World.Interface.IsPointerOverInterface())
            {
                OverInterfaceFrames++;
            }

            World.Interface.RaycastAll(World.Input.Pointer.Position, _hits);
        }
    }

    [Fact]
    public void Sampling_delivering_fingers_hit_tests_and_button_tints_allocate_nothing_per_frame()
    {
        var host = TestHost.Create();
        var w = host.World;
        w.Input.EnhancedTouchEnabled = true;
        w.Input.TouchSimulation = true;
        int callbacks = 0;
        w.Input.FingerDown += _ => callbacks++;
        w.Input.FingerMove += _ => callbacks++;
        w.Input.FingerUp += _ => callbacks++;
        var canvas = UiFixture.Canvas(w, "Canvas");
        var popup = UiFixture.Canvas(w, "Popup", sortOrder: 3, parent: canvas.Node, overrideSorting: true);
        popup.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 10; i++)
        {
            UiFixture.Button(w, "Button" + i, i % 2 == 0 ? canvas.Node : popup.Node, 50f * i, 100f * i);
            UiFixture.Rect(w, "Label" + i, canvas.Node, 0f, 150f * i, 300f, 60f).Node.AddComponent<Text>().Value = "Label";
        }

        var tester = new Node(w, "Tester").AddComponent<HitTester>();
        host.Input.PressPointer(100f, 100f);
        host.Input.FingerDown(5, new Vector2(120f, 120f));
        for (int i = 0; i < 10; i++)
        {
            Frame(host, i);
        }

        // The bare frame loop's own cost is the baseline, so only the interface and input work is measured.
        var bare = TestHost.Create();
        bare.RunFor(0.2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            bare.Step();
        }

        long baseline = GC.GetAllocatedBytesForCurrentThread() - before;
        // The mark is taken again here so that the bare host's frames are not counted twice.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Frame(host, i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(baseline, allocated);
        // The 10 warm-up frames plus the 200 measured ones: the pointer was over the interface in
        // every frame, so the hit tests had real work.
        Assert.Equal(210, tester.OverInterfaceFrames);
        Assert.True(callbacks >= 400);
    }

    private static void Frame(TestHost host, int i)
    {
        // The remainders change from one i to the next, so both inputs really move; a still finger
        // would leave the move path unmeasured.
        host.Input.MovePointer(100f + (i % 7), 100f);
        host.Input.FingerMove(5, new Vector2(120f, 120f + (i % 3)));
        host.Step();
    }
}
