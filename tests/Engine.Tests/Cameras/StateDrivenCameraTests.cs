/*
 * Checks how the animator's state selects a rig's child camera and how the brain cuts or blends to
 * it. Each test builds a CameraRigFixture, changes state, and in most cases steps the host and
 * reads the main camera. The children stand 10 apart on x, so the x position shows directly how
 * far a blend has come. The step that first sees a change starts the blend at weight zero, and
 * later steps advance it.
 */
using Maw.Engine.Core;

namespace Maw.Engine.Tests.Cameras;

public sealed class StateDrivenCameraTests
{
    private const float Dt = 0.05f;

    /// <summary>
    /// Runs an action from inside Update, so that several state changes fall within one frame.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        public Action? Once { get; set; }

        protected internal override void Update()
        {
            // The property is cleared before the call, so the action runs in one frame only.
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }

    [Fact]
    public void The_animator_state_picks_the_live_child_and_a_zero_blend_cuts()
    {
        var f = new CameraRigFixture();
        f.Host.Step(Dt);
        Assert.Same(f.Cameras[0], f.Brain.ActiveVirtualCamera);
        Assert.Equal(0f, f.X);

        f.Change("Game", 0f);
        // The rig answers with the new child before any step; the brain takes it up in the step
        // below.
        Assert.Same(f.Cameras[2], f.Rig.LiveChild);
        f.Host.Step(Dt);
        Assert.Same(f.Cameras[2], f.Brain.ActiveVirtualCamera);
        Assert.False(f.Brain.IsBlending);
        Assert.Equal(20f, f.X);
        Assert.Equal(40f, f.Camera.FieldOfView);
    }

    [Fact]
    public void A_half_second_blend_eases_in_and_out_and_lands_exactly()
    {
        var f = new CameraRigFixture();
        f.Host.Step(Dt);
        f.Change("Start", 0.5f);

        f.Host.Step(Dt);
        Assert.True(f.Brain.IsBlending);
        Assert.Equal(0.5f, f.Brain.ActiveBlendDuration);
        Assert.Equal(0f, f.X);

        f.Host.RunFor(0.1f, Dt);
        // Smooth step at a fifth of the way: 0.104, well behind a linear 0.2.
        Assert.Equal(1.04f, f.X, 2);

        // Now 0.25 s of 0.5 s have passed; smooth step gives 0.5 there, so x is 5 and the field of
        // view 55.
        f.Host.RunFor(0.15f, Dt);
        Assert.Equal(5f, f.X, 3);
        Assert.Equal(55f, f.Camera.FieldOfView, 3);

        f.Host.RunFor(0.25f, Dt);
        Assert.False(f.Brain.IsBlending);
        Assert.Equal(0f, f.Brain.ActiveBlendDuration);
        Assert.Equal(f.Cameras[1].State.Position, f.Camera.Transform.Position);
        Assert.Equal(50f, f.Camera.FieldOfView);
    }

    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    public void Two_changes_in_one_frame_take_the_later_state_and_the_last_blend_time(float firstBlend, float secondBlend, bool blends)
    {
        var f = new CameraRigFixture();
        var driver = new Node(f.Host.World, "Driver").AddComponent<Driver>();
        f.Host.Step(Dt);

        // The last blend time decides: 0.5 then 0 cuts straight to x 30, while 0 then 0.5 is still
        // at x 0 after this step.
        driver.Once = () =>
        {
            f.Change("Game", firstBlend);
            f.Change("Bonus", secondBlend);
        };
        f.Host.Step(Dt);

        Assert.Same(f.Cameras[3], f.Brain.ActiveVirtualCamera);
        Assert.Equal(blends, f.Brain.IsBlending);
        Assert.Equal(blends ? 0f : 30f, f.X);
        f.Host.RunFor(0.5f, Dt);
        Assert.Equal(30f, f.X);
    }

    [Fact]
    public void A_blend_interrupted_mid_way_starts_from_the_blended_pose()
    {
        var f = new CameraRigFixture();
        f.Host.Step(Dt);
        f.Change("Start", 0.5f);
        // Six steps: the first starts the blend at zero and the other five carry it to 0.25 s, the
        // midpoint.
        f.Host.RunFor(0.3f, Dt);
        Assert.Equal(5f, f.X, 3);

        f.Change("Game", 0.5f);
        f.Host.Step(Dt);
        Assert.Equal(5f, f.X, 3);
        Assert.Equal(0.5f, f.Brain.ActiveBlendDuration);

        f.Host.RunFor(0.25f, Dt);
        // The second blend runs from 5 to 20, so its midpoint is 5 + 15 / 2 = 12.5.
        Assert.Equal(12.5f, f.X, 2);
        f.Host.RunFor(0.25f, Dt);
        Assert.Equal(20f, f.X);
    }

    [Fact]
    public void Rig_targets_reach_every_child_and_a_missing_child_falls_back_to_the_first()
    {
        var f = new CameraRigFixture();
        var target = new Node(f.Host.World, "Player").Transform;
        f.Rig.Follow = target;
        f.Rig.LookAt = target;
        Assert.All(f.Cameras, c => Assert.Same(target, c.Follow));
        Assert.All(f.Cameras, c => Assert.Same(target, c.LookAt));

        // Disabling the child for "Game" leaves that state without a usable camera, which forces
        // the fallback to index 0.
        f.Cameras[2].Enabled = false;
        f.Change("Game", 0f);
        Assert.Same(f.Cameras[0], f.Rig.LiveChild);
    }
}
